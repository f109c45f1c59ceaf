using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;

namespace Lakeside.Game.Menus;

/// <summary>
/// The how-to-play pages: opened over a screen, turned page by page with the next button; after the last page the
/// screen before is shown again, or the follow-up operation runs, or the next screen is shown.
/// </summary>
public sealed class HowToPlayGUI : MenuScreen
{
    public const string NotClosedProperly = "HowToPlayGUI:正常に終了しませんでした。";
    public const string PagesPath = "Pages";
    public const string NextButton = "Next";

    private static readonly ScreenKey[] KeyTable =
    [
        new(Key.Enter, NextButton, "how to play: next page"),
        new(Key.Right, NextButton, "how to play: next page"),
    ];

    private readonly List<GameObject> m_HowToPlayObject = new();
    private int mHowToPlayCount;

    public override IReadOnlyList<ScreenKey> Keys => KeyTable;

    /// <summary>The screen hidden while the pages show and shown again after them.</summary>
    public GameObject? m_BeforeGUI { get; set; }

    /// <summary>The operation run after the last page when there is no screen to go back to.</summary>
    public Action? m_NextProcessing { get; set; }

    /// <summary>The screen shown after the last page when there is neither of the above.</summary>
    public GameObject? m_NextGUI { get; set; }

    public int PageCount => m_HowToPlayObject.Count;

    public int CurrentPage => mHowToPlayCount;

    protected override void Wire()
    {
        if (Piece(PagesPath) is { } pages)
        {
            foreach (var page in pages.Transform.Children) m_HowToPlayObject.Add(page.GameObject);
        }

        Button(NextButton, NextHowToPlay);
    }

    public void Open()
    {
        EnsureWired();
        MenuSound.Button();
        Show(m_BeforeGUI, false);
        mHowToPlayCount = 0;
        foreach (var page in m_HowToPlayObject) page.SetActive(false);
        SetShown(true);
        if (m_HowToPlayObject.Count > 0) m_HowToPlayObject[0].SetActive(true);
    }

    public void NextHowToPlay()
    {
        MenuSound.Button();
        if (mHowToPlayCount < m_HowToPlayObject.Count) m_HowToPlayObject[mHowToPlayCount].SetActive(false);
        mHowToPlayCount++;
        if (mHowToPlayCount < m_HowToPlayObject.Count) m_HowToPlayObject[mHowToPlayCount].SetActive(true);
        else Close();
    }

    public void Close()
    {
        SetShown(false);
        if (m_BeforeGUI is not null) m_BeforeGUI.SetActive(true);
        else if (m_NextProcessing is not null) m_NextProcessing();
        else if (m_NextGUI is not null) m_NextGUI.SetActive(true);
        else Log.Error(NotClosedProperly);
    }
}
