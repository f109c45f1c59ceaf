using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Game.Data;
using Lakeside.Game.Data.Save;
using Lakeside.Game.Fish;
using Lakeside.Game.Frame;

namespace Lakeside.Game.Menus;

/// <summary>
/// The aquarium behind the title and the main menu: a ring of fish around its centre (between the inner and outer
/// radius, within a height band), random kinds, or with the my-tank mode one fish per best catch sized by its
/// length. Once placed the fish school under this controller and swim on their own; the menu camera sends one at
/// the lens now and then.
/// </summary>
public sealed class AquariumFishGenerator : SchoolController, IAquariumBassPoint
{
    /// <summary>Kinds of fish bodies a random fish is drawn from without a mask.</summary>
    public const int TemplateCount = 32;

    public GameObject? m_FishSummary;
    public int m_FishNum = 8;
    public GameObject? m_MyWaterTankGUI;
    public FishCreatePosManager? m_FishCreatePosManager;
    public uint m_TargetFishTypeMask;

    // The ring's size: placed values (the outer and inner radius and half the height band).
    public float mAquariumRadius = 5f;
    public float mForbiddenEntry = 2.5f;
    public float mAquariumHeight = 0.8f;

    /// <summary>The species table, read when the first own fish is sized: the title's first frame has no fish yet.</summary>
    public FishExcelData? mFishData;
    public List<int> mNumNumber = new();
    public List<FishManager.FishType> m_TargetFishType = new();
    public List<Lakeside.Game.Fish.Fish> m_FishTask = new();

    public GameObject? MyWaterTankGUI => m_MyWaterTankGUI;

    /// <summary>True when the my-tank mode is on and the scene has its frame.</summary>
    public bool IsMyTank => m_MyWaterTankGUI is not null && GameManager.Instance?.PlayerData?.IsMyWaterTank == true;

    public override void Awake()
    {
        // The aquarium makes its own fish; none are spawned by the school's count, none leave for it.
        _childAmount = -1;
        m_GenerationType = GenerationType.SettingFish;
        DebugManager.DebugLog("AquariumFishGenerator:" + mAquariumRadius.ToString(CultureInfo.InvariantCulture) + " " + mForbiddenEntry.ToString(CultureInfo.InvariantCulture));
        m_MyWaterTankGUI?.SetActive(IsMyTank);
        if (m_FishCreatePosManager is not null) mNumNumber = Utility.MultipleRandom(10, 0, 10);
    }

    // Building a fish (its kind's meshes the first time, then its body) costs tens of milliseconds, so the show
    // is built one fish a frame from the frame after the title's first, while the screen is still fading in.
    private int _fishToBuild;
    private int _fishBuilt;
    private bool _ownFish;
    private bool _firstFrameSeen;
    private bool _planned;

    /// <summary>True once every fish of the show has been built.</summary>
    public bool IsComplete => _planned && _fishBuilt >= _fishToBuild;

    public override void Start()
    {
        base.Start();
        PlanAquarium();
    }

    public override void Update()
    {
        if (_planned && !IsComplete)
        {
            if (_firstFrameSeen) BuildFish(_fishBuilt++);
            _firstFrameSeen = true;
        }

        base.Update();
    }

    /// <summary>Builds the whole show at once (whatever is not built yet).</summary>
    public void CreateAquarium()
    {
        if (!_planned) PlanAquarium();
        while (!IsComplete) BuildFish(_fishBuilt++);
    }

    /// <summary>Decides how many fish the show has and of which kinds they are drawn; builds none of them.</summary>
    private void PlanAquarium()
    {
        _planned = true;
        _fishBuilt = 0;
        _ownFish = IsMyTank && GameManager.Instance?.PlayerData is not null;
        if (_ownFish)
        {
            _fishToBuild = GameManager.Instance!.PlayerData!.GetFishNum();
            InitBaitWinding(_fishToBuild);
            return;
        }

        SetTargetMask(m_TargetFishTypeMask);
        _fishToBuild = Math.Max(0, m_FishNum);
        InitBaitWinding(_fishToBuild);
    }

    private void BuildFish(int k)
    {
        if (!_ownFish)
        {
            CreateRandomFish(k);
            return;
        }

        var ranking = GameManager.Instance?.PlayerData?.FishSizeRankingList;
        if (ranking is not null && k < ranking.Length) CreateOwnFish(k, ranking[k]);
    }

    /// <summary>Every fish again at a fresh point with a fresh waypoint (the camera has moved to the course's scene point).</summary>
    public void ChangeBassPoint()
    {
        for (int i = 0; i < _roamers.Count; i++)
        {
            var member = _roamers[i];
            if (!member) continue;
            var point = RandomFishPoint(i);
            member.basePos = Vector3.Zero;
            member.Transform.Position = point;
            SetWaypoint(i, point);
            member.SetRandomWaypointMulti();
        }

        mBaseArea = mAquariumRadius;
    }

    /// <summary>The kind a random fish takes for a draw over the list, every kind as likely as the others.</summary>
    public static int RandomKindIndex(int draw, int count) => Math.Clamp(draw, 0, Math.Max(0, count - 1));

    /// <summary>
    /// The my-tank toggle: flips the mode, asks for the explanation when it is now on, saves and loads the main
    /// menu again, which builds the aquarium in the new mode.
    /// </summary>
    public static void PushChange()
    {
        MenuSound.Button();
        if (GameManager.Instance is not { PlayerData: { } player } game) return;
        player.IsMyWaterTank = !player.IsMyWaterTank;
        if (player.IsMyWaterTank) game.IsAboutAquarium = true;
        game.IsChangeAquarium = true;
        game.Save();
        game.LoadNextScene(MyTankScene);
    }

    public const string MyTankScene = "MainMenu";

    /// <summary>The size class of a catch of that length: the smallest class whose range reaches it, else Monster.</summary>
    public static SchoolChild.SizeType OwnFishSize(BassFishData? data, float length)
    {
        var ranges = data?.m_SizeRange ?? [];
        for (int j = (int)SchoolChild.SizeType.Small; j >= (int)SchoolChild.SizeType.Monster; j--)
        {
            if (j < ranges.Length && ranges[j].Total >= length) return (SchoolChild.SizeType)j;
        }

        return SchoolChild.SizeType.Monster;
    }

    /// <summary>A point of the ring: between the inner and the outer radius from the centre, within the height band.</summary>
    public Vector3 RingPoint()
    {
        float r = mAquariumRadius, f = mForbiddenEntry, h = mAquariumHeight;
        float e = Sign(), g = Sign(), sz = Sign();
        float x = Between(e * r, e * f);
        float z = Between(sz * r, sz * f);
        float height = Utility.Random(-h, h);
        var dir = new Vector3(x, 0f, z);
        dir = dir.LengthSquared() > 1e-8f ? Vector3.Normalize(dir) : Vector3.UnitZ;
        float distance = Between(g * r, g * f);
        return Transform.Position + dir * distance + new Vector3(0f, height, 0f);
    }

    private void CreateOwnFish(int k, SaveData.PlayerData.FishSizeRanking entry)
    {
        var point = RingPoint();
        var member = Place((int)entry.Fish, point, k);
        if (member is null) return;
        member.basePos = point;
        mFishData ??= FishExcelData.Load();
        member.setSizeType(OwnFishSize(mFishData?.GetBassFishData((int)entry.Fish), entry.FishLength));
    }

    /// <summary>A random fish's kind: one of the mask's kinds, or of every fish body without a mask, each as likely.</summary>
    public int DrawRandomKind() => m_TargetFishType.Count > 0
        ? (int)m_TargetFishType[RandomKindIndex(Utility.Random(0, m_TargetFishType.Count), m_TargetFishType.Count)]
        : RandomKindIndex(Utility.Random(0, TemplateCount), TemplateCount);

    /// <summary>Sets the kinds random fish are drawn from (bit k: kind k; 0: every fish body).</summary>
    public void SetTargetMask(uint mask)
    {
        m_TargetFishTypeMask = mask;
        m_TargetFishType.Clear();
        for (int kind = 0; kind < TemplateCount; kind++)
        {
            if ((mask & (1u << kind)) != 0) m_TargetFishType.Add((FishManager.FishType)kind);
        }
    }

    private void CreateRandomFish(int k)
    {
        int kind = DrawRandomKind();
        var point = RandomFishPoint(k);
        var member = Place(kind, point, k);
        if (member is null) return;
        member.basePos = Vector3.Zero;
        if (SpawnPoint(k) is { } spawn) member.Transform.LocalRotation = spawn.LocalRotation;
    }

    private SchoolChild? Place(int kind, Vector3 point, int k)
    {
        var body = FishBodies.Create(kind, m_FishSummary?.Transform ?? Transform);
        if (body?.GetComponent<SchoolChild>() is not { } member || body.GetComponent<Lakeside.Game.Fish.Fish>() is not { } fish) return null;
        body.Transform.Position = point;
        body.Transform.Rotation = Quaternion.Identity;
        m_FishTask.Add(fish);
        member._spawner = this;
        member.FishNumber = k;
        member.StuckCounter = 1000f;
        _roamers.Add(member);
        AddChildToParent(member.Transform);
        SetWaypoint(k, point);
        mBaseArea = mAquariumRadius;
        return member;
    }

    private Vector3 RandomFishPoint(int k)
    {
        if (SpawnPoint(k) is { } spawn) return spawn.Position + new Vector3(0f, Utility.Random(-mAquariumHeight, mAquariumHeight), 0f);
        return RingPoint();
    }

    private Transform? SpawnPoint(int k)
    {
        var points = m_FishCreatePosManager?.FishCreatePos;
        if (points is null || (uint)k >= (uint)mNumNumber.Count) return null;
        int n = mNumNumber[k];
        return (uint)n < (uint)points.Length ? points[n] : null;
    }

    private void SetWaypoint(int k, Vector3 point)
    {
        if ((uint)k < (uint)mBaseWaypoints.Length) mBaseWaypoints[k] = point;
        if ((uint)k < (uint)mPosBuffer.Length) mPosBuffer[k] = point;
    }

    private static float Sign() => Utility.Random(0, 2) == 0 ? -1f : 1f;

    private static float Between(float a, float b) => Utility.Random(MathF.Min(a, b), MathF.Max(a, b));
}
