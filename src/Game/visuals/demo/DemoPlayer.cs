using Lakeside.Engine.Core;
using Lakeside.Game.Frame;
using Lakeside.Game.Visuals.Models;

namespace Lakeside.Game.Visuals;

/// <summary>
/// One angler of the intro, standing on its boat: dressed in the player's face and clothes (angler 0) or in a rival's
/// from the course's rival row (1 and 2); left undressed without a body to dress or a rival to take.
/// </summary>
public sealed class DemoPlayer : Behaviour
{
    public Transform? m_PlayerBodyTrans;
    public GameObject? m_Body;
    public GameObject? m_Face;

    /// <summary>The face and clothes the angler was dressed in, or (-1, -1) when it was left as it was.</summary>
    public (int Face, int Clothes) Dressed { get; private set; } = (-1, -1);

    public void ChangeDressTexture(int num)
    {
        if (m_PlayerBodyTrans is null) return;
        int face, clothes;
        var game = GameManager.IsCreateAlive ? GameManager.Instance : null;
        if (num == 0)
        {
            face = game?.PlayerData?.getEquipFace() ?? 0;
            clothes = game?.PlayerData?.getEquipClothes() ?? 0;
        }
        else if (DemoAnimeParent.RivalRow(num - 1) is { } row)
        {
            face = row.npcFaceNumber;
            clothes = row.npcClothesNumber;
        }
        else
        {
            return;
        }

        if (m_Body is not null) Destroy(m_Body);
        m_Body = AnglerModelFactory.Build(face, clothes, parent: m_PlayerBodyTrans);
        m_Face = m_Body.GetComponent<AnglerModelParts>()?.FaceModel?.GameObject;
        Dressed = (face, clothes);
    }
}

/// <summary>The intro's touch layer: a touch anywhere (or Enter, Space) skips it; in a stage preview it shows the end button instead.</summary>
public sealed class DemoMenu : Menus.MenuScreen
{
    public const string LayoutName = "Demo/DemoMenu";

    private static readonly Menus.ScreenKey[] KeyTable =
    [
        new(Engine.Input.Key.Enter, "TouchArea", "intro: skip"),
        new(Engine.Input.Key.Space, "TouchArea", "intro: skip"),
    ];

    public GameObject? m_SkipText;
    public GameObject? m_EndButton;

    public override IReadOnlyList<Menus.ScreenKey> Keys => KeyTable;

    protected override void Wire()
    {
        m_SkipText = Piece("SkipText");
        m_EndButton = Piece("EndButton");
        Button("TouchArea", TouchSkipDemo);
    }

    public override void Start()
    {
        bool preview = GameManager.Instance?.GameStatus == GameManager.GameStatusNum.Preview;
        Show(m_SkipText, !preview);
        Show(m_EndButton, preview);
    }

    public void TouchSkipDemo()
    {
        if (GameManager.Instance?.GameStatus == GameManager.GameStatusNum.Preview) return;
        if (DemoManager.IsCreateAlive) DemoManager.Instance!.DemoEnd = true;
        GameObject.SetActive(false);
        if (!SoundManager.IsCreateAlive) return;
        SoundManager.Instance!.StopAllSE();
        SoundManager.Instance.StopSE("seBoatmove");
    }
}

/// <summary>The intro animation's events: sounds, and the end into the play or to the menu.</summary>
public sealed class AnimationKeyFrameDemo : Behaviour
{
    public GameObject[] m_waveObject = [];

    private static DemoManager? Demo => DemoManager.IsCreateAlive ? DemoManager.Instance : null;

    public void callPlaySe(string clip)
    {
        if (Demo is { DemoEnd: false } && SoundManager.IsCreateAlive) SoundManager.Instance!.PlaySE(clip);
    }

    public void callStopSe(string clip)
    {
        if (SoundManager.IsCreateAlive) SoundManager.Instance!.StopSE(clip);
    }

    public void callDemoEnd()
    {
        if (Demo is { DemoEnd: false } demo) demo.DemoEnd = true;
    }

    public void callDemoEnd_Menu()
    {
        if (Demo is { } demo) demo.DemoEnd_Single = true;
        if (GameManager.IsCreateAlive) GameManager.Instance!.LoadNextScene("MainMenu");
    }
}
