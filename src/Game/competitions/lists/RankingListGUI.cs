using System.Globalization;
using System.Numerics;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Input;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.Sprites.Layouts;
using Lakeside.Engine.UI;
using Lakeside.Game.Backend;
using Lakeside.Game.Data;
using Lakeside.Game.Frame;
using Lakeside.Game.Menus;

namespace Lakeside.Game.Competitions;

/// <summary>
/// One online ranking list: the rows of the last reply, made from the list's row layout (best first, at most twenty,
/// equal records sharing a place), and the player's own row under them with the place in four digits. A touch on a
/// row opens that ranker's profile where the list opens any; a touch that dragged the list is a scroll, not a tap.
/// On the keyboard Up and Down move the row highlight (the own row last) and Enter opens the highlighted profile.
/// Each list says what is its own: the records, which are shown, what decides equal places, the row's values and the
/// own row's values.
/// </summary>
public abstract class RankingListGUI : MenuScreen
{
    public enum OpenType
    {
        PauseState = 0,
        LandingState = 1,
    }

    /// <summary>What a touch on a row does.</summary>
    public enum TouchVariant
    {
        /// <summary>Nothing, not even a sound.</summary>
        None = 0,

        /// <summary>The row's profile is held in the reply: it opens at once.</summary>
        Held = 1,

        /// <summary>The row's profile is asked for, and opens once the backend has answered.</summary>
        Fetched = 2,
    }

    public const string PanelPath = "Panel";
    public const string ListPath = "Panel/List";
    public const string OwnRowPath = "Panel/OwnRow";
    public const string OwnValuesPath = "Panel/OwnRow/Row";
    public const string OwnDigitPath = "Panel/OwnRow/Rank/Digit";
    public const string HighlightName = "Highlight";

    /// <summary>The record index the own row's button carries.</summary>
    public const int OwnRowIndex = ProfileGUI.OwnRowIndex;

    /// <summary>Pixels a finger may move up or down between press and release and still tap a row.</summary>
    public const float ScrollDistance = 5f;

    public const float RowHeight = RankingWalk.AddHeightValue;

    /// <summary>The row frame: [0] as drawn, [1] while its profile is open.</summary>
    public static readonly string[] m_Line = ["list_line", "list_line_pl"];

    private static readonly ScreenKey[] NoKeys = [];

    private readonly int[] m_CountNum = Enumerable.Repeat(-1, RankingWalk.RecordSlots).ToArray();
    private readonly List<Transform> _rows = new();
    private readonly Dictionary<int, Vector2> _pressedAt = new();
    private GameObject? mParent;
    private ScrollView? m_ContentRectTrans;
    private Transform? m_ScrollViewContent;
    private Transform? mOwnValues;
    private readonly Sprite?[] m_PlayerRankNum = new Sprite?[4];
    private OpenType mOpenType;
    private int m_IndexNum = -1;
    private int mHighlight;
    private float mSaveContentPosY;
    private bool mLoading;
    private bool mLoadProfileFlag;

    /// <summary>The screen this list shows on; a list of its own shows and hides it.</summary>
    public GameObject? Screen { get; set; }

    /// <summary>The panel the list goes back to when it closes, and hides once it is built.</summary>
    public GameObject? ReturnPanel { get; set; }

    /// <summary>The profile window a row opens.</summary>
    public ProfileGUI? Profile { get; set; }

    public override IReadOnlyList<ScreenKey> Keys => NoKeys;

    /// <summary>The rows shown now, top first.</summary>
    public IReadOnlyList<Transform> Rows => _rows;

    /// <summary>The own row's values (the row layout, built once under the own row).</summary>
    public Transform? OwnValues => mOwnValues;

    /// <summary>Row number per record index; −1 where no row was made from the record.</summary>
    public IReadOnlyList<int> CountNum => m_CountNum;

    /// <summary>The record whose row was touched last (25: the own row).</summary>
    public int IndexNum => m_IndexNum;

    /// <summary>The highlighted row (the row count: the own row).</summary>
    public int Highlight => mHighlight;

    public bool IsLoading => mLoading;

    public bool IsLoadingProfile => mLoadProfileFlag;

    public OpenType CurrentOpenType => mOpenType;

    public bool IsListShown => mParent is { ActiveInHierarchy: true };

    /// <summary>The own row's four place digits, thousands first.</summary>
    public IReadOnlyList<Sprite?> OwnDigits => m_PlayerRankNum;

    /// <summary>The list's row layout, "GUI/" + the row name.</summary>
    protected abstract string RowTemplate { get; }

    /// <summary>The rows' names: the row layout's name and the row number.</summary>
    public string RowName => RowTemplate.StartsWith("GUI/", StringComparison.Ordinal) ? RowTemplate[4..] : RowTemplate;

    /// <summary>How many records the last reply filled (the list never reads past it, nor past the slots).</summary>
    protected abstract int RecordCount { get; }

    /// <summary>The slots the list's records hold.</summary>
    protected virtual int RecordSlots => RankingWalk.RecordSlots;

    /// <summary>A record the list shows: its values within the list's bounds (and of this week or cycle where dated).</summary>
    protected abstract bool IsValid(int record);

    /// <summary>What decides equal places.</summary>
    protected abstract RankKey KeyOf(int record);

    /// <summary>The ranker of a record: name, face, clothes and profile id.</summary>
    protected abstract RankerLook LookOf(int record);

    /// <summary>Writes a record's values into its row.</summary>
    protected abstract void FillRow(Transform row, int record);

    /// <summary>Writes the player's own values and gives the own place; <paramref name="foundPlace"/> is the place of the player's listed record, or −1.</summary>
    protected abstract OwnPlace FillOwnRow(Transform ownValues, int foundPlace);

    protected virtual OneDigitPlacement Placement => OneDigitPlacement.Shift;

    protected virtual TouchVariant Touch => TouchVariant.None;

    /// <summary>The list's number for the profile window, which calls back on close.</summary>
    protected virtual ProfileGUI.OpenProfileNum Caller => ProfileGUI.OpenProfileNum.Profile;

    /// <summary>Held profiles: whether the own row opens the player's profile (else it only sounds).</summary>
    protected virtual bool OwnRowOpensProfile => true;

    /// <summary>Fetched profiles: whether a listed row with the player's own id opens the own profile at once.</summary>
    protected virtual bool OwnIdOpensOwnProfile => false;

    /// <summary>A list of its own destroys its rows when it hides; a tab keeps them while the other tab shows.</summary>
    protected virtual bool IsTab => false;

    /// <summary>Asks the backend for the list and the own place (a list of its own does so when it opens).</summary>
    protected virtual void RequestData(NCMBEventManager backend)
    {
    }

    /// <summary>Called before the rows are made (per-build values are reset here).</summary>
    protected virtual void BeforeBuild()
    {
    }

    /// <summary>Called after the own row is filled.</summary>
    protected virtual void AfterBuild()
    {
    }

    /// <summary>A fetched profile arrived: false keeps the list and opens nothing (the list has said why).</summary>
    protected virtual bool AcceptFetchedProfile() => true;

    /// <summary>The panel the list goes back to now (some lists choose by the game mode).</summary>
    protected virtual GameObject? CurrentReturnPanel => ReturnPanel;

    /// <summary>Shows where the list goes back to.</summary>
    protected virtual void ShowReturn() => CurrentReturnPanel?.SetActive(true);

    /// <summary>The window's back button.</summary>
    public virtual void BackPressed() => Close();

    /// <summary>Shows the list panel (a tab's holder does, before it builds the tab).</summary>
    public void ShowListPanel()
    {
        EnsureWired();
        Show(mParent, true);
    }

    public void HideListPanel() => Show(mParent, false);

    protected override void Wire()
    {
        mParent = Piece(PanelPath);
        m_ContentRectTrans = Piece<ScrollView>(ListPath);
        m_ScrollViewContent = m_ContentRectTrans?.Content;
        if (m_ContentRectTrans is not null) m_ContentRectTrans.DragThreshold = ScrollDistance;
        for (int k = 0; k < 4; k++) m_PlayerRankNum[k] = Piece<Sprite>(OwnDigitPath + k.ToString(CultureInfo.InvariantCulture));
        if (Piece(OwnRowPath) is { } ownRow)
        {
            var values = LayoutBuilder.Build(RowTemplate, ownRow.Transform);
            if (values is null)
            {
                Log.Error($"{GameObject.Name}: the row layout \"{RowTemplate}\" could not be built; the own row shows no values.");
            }
            else
            {
                values.Name = "Row";
                mOwnValues = values.Transform;
                // The own row carries its own place digits; the row's two are not used.
                Show(mOwnValues.Find("Rank0")?.GameObject, false);
                Show(mOwnValues.Find("Rank1")?.GameObject, false);
                if (mOwnValues.Find("Frame")?.GetComponent<Sprite>() is { } frame) frame.SpriteName = m_Line[1];
                RowButtons(mOwnValues, OwnRowIndex);
            }
        }
    }

    public override void OnEnable()
    {
        base.OnEnable();
        if (Touch != TouchVariant.None)
        {
            KeyBindings.Bind(Key.Enter, LocateHighlighted, "rankings: open the highlighted profile", owner: this, description: "rankings: open the highlighted profile");
        }
    }

    public override void OnDisable()
    {
        base.OnDisable();
        mLoadProfileFlag = false;
        if (!IsTab) DestroyScrollView();
    }

    /// <summary>Opens the list and asks for its data; it is built on the first frame the backend has nothing pending.</summary>
    public void Open(OpenType openType)
    {
        EnsureWired();
        mOpenType = openType;
        mLoading = true;
        if (Backend is { } backend) RequestData(backend);
        Show(mParent, false);
        if (Screen is not null) Screen.SetActive(true);
        GameObject.SetActive(true);
    }

    /// <summary>A tab's build: the rows made anew from the records.</summary>
    public void ActiveRanking()
    {
        EnsureWired();
        Array.Fill(m_CountNum, -1);
        Instantiate();
    }

    public override void Update()
    {
        if (mLoading && SyncCount == 0)
        {
            mLoading = false;
            Show(mParent, true);
            Instantiate();
            CurrentReturnPanel?.SetActive(false);
        }

        if (mLoadProfileFlag && SyncCount == 0) FinishProfileFetch();
        TrackPresses();
        HoldScrollUnderBackKeyWindow();
        MoveHighlight();
    }

    /// <summary>Makes the rows and fills the own row.</summary>
    public void Instantiate()
    {
        EnsureWired();
        DestroyScrollView();
        BeforeBuild();
        if (m_ContentRectTrans is not null) m_ContentRectTrans.ContentPosition = 0f;
        int count = RankingWalk.UsableCount(RecordCount, RecordSlots);
        if (RecordCount != count) Log.Warning(string.Create(CultureInfo.InvariantCulture, $"{GameObject.Name}: the reply's count {RecordCount} is outside 0 to {RecordSlots}; {count} records are read."));
        var walk = RankingWalk.Walk(count, IsValid, KeyOf);
        if (m_ContentRectTrans is not null)
        {
            int limit = RankingWalk.RowLimit(count, walk.Count);
            m_ContentRectTrans.ContentSize = new Vector2(m_ContentRectTrans.Viewport.Size.X, RankingWalk.ContentHeight(count, limit));
        }

        int found = -1;
        string ownId = Game?.NiftyCloudData?.ProfileId ?? "";
        foreach (var ranked in walk)
        {
            var look = LookOf(ranked.Record);
            if (MakeRow(ranked, look) is null) break;
            if (!string.IsNullOrEmpty(look.ProfileId) && look.ProfileId == ownId) found = ranked.Place;
        }

        FillOwn(found);
        AfterBuild();
        mHighlight = _rows.Count > 0 ? 0 : OwnRowHighlight;
        ShowHighlight();
    }

    private Transform? MakeRow(RankedRow ranked, RankerLook look)
    {
        if (m_ScrollViewContent is null) return null;
        var row = LayoutBuilder.Build(RowTemplate, m_ScrollViewContent);
        if (row is null)
        {
            Log.Error($"{GameObject.Name}: the row layout \"{RowTemplate}\" could not be built; the list stops here.");
            return null;
        }

        row.Name = RowName + ranked.Row.ToString(CultureInfo.InvariantCulture);
        float x = (m_ContentRectTrans?.Viewport.Size.X ?? 0f) / 2f;
        row.Transform.LocalPosition = new Vector3(x, -(ranked.Row * RowHeight + RowHeight / 2f), 0f);
        row.Transform.LocalRotation = Quaternion.Identity;
        var t = row.Transform;
        SetPlace(t, ranked.Place);
        SetText(t, "Name", look.Name ?? "");
        SetSprite(t, "Image", "icon_character" + RankingText.Look(look.Face, ZelvanDefine.FaceTypeNum).ToString("D3", CultureInfo.InvariantCulture));
        SetSprite(t, "ImageClothes", "icon_character_body" + RankingText.Look(look.Clothes, ZelvanDefine.ClothesTypeNum).ToString("D3", CultureInfo.InvariantCulture));
        FillRow(t, ranked.Record);
        SetSprite(t, "Frame", m_Line[0]);
        RowButtons(t, ranked.Record);
        m_CountNum[ranked.Record] = ranked.Row;
        _rows.Add(t);
        return t;
    }

    // A place of one digit shows only the units, moved a third of the way towards the tens.
    private static void SetPlace(Transform row, int place)
    {
        var tens = row.Find("Rank0");
        var units = row.Find("Rank1");
        if (tens is null || units is null) return;
        if (place is >= 1 and <= 9)
        {
            if (tens.GetComponent<Sprite>() is { } hidden) hidden.Color = new Color(0f, 0f, 0f, 0f);
            var at = units.LocalPosition;
            units.LocalPosition = at with { X = at.X + (tens.LocalPosition.X - at.X) * OwnPlaceDigits.OneDigitShift };
        }
        else if (tens.GetComponent<Sprite>() is { } shown)
        {
            shown.Color = Color.White;
            shown.SpriteName = OwnPlaceDigits.DigitPrefix + (place / 10 % 10).ToString(CultureInfo.InvariantCulture);
        }

        if (units.GetComponent<Sprite>() is { } unit) unit.SpriteName = OwnPlaceDigits.DigitPrefix + (Math.Max(place, 0) % 10).ToString(CultureInfo.InvariantCulture);
    }

    private void FillOwn(int found)
    {
        if (mOwnValues is null) return;
        var own = FillOwnRow(mOwnValues, found);
        var digits = OwnPlaceDigits.Compute(own.Place, own.Minus, Placement);
        for (int k = 0; k < 4; k++)
        {
            if (m_PlayerRankNum[k] is not { } sprite) continue;
            var digit = digits[k];
            sprite.GameObject.SetActive(digit.Shown);
            sprite.SpriteName = digit.Sprite;
            sprite.Transform.LocalPosition = sprite.Transform.LocalPosition with { X = digit.X };
            sprite.Transform.LocalScale = new Vector3(digit.Scale, digit.Scale, 1f);
        }

        if (Game is not { } game) return;
        SetText(mOwnValues, "Name", game.PlayerName ?? "");
        SetSprite(mOwnValues, "Image", "icon_character" + (game.PlayerData?.getEquipFace() ?? 0).ToString("D3", CultureInfo.InvariantCulture));
        SetSprite(mOwnValues, "ImageClothes", "icon_character_body" + (game.PlayerData?.getEquipClothes() ?? 0).ToString("D3", CultureInfo.InvariantCulture));
    }

    private void RowButtons(Transform row, int record)
    {
        foreach (var path in new[] { "Frame", "ProfileButton" })
        {
            if (row.Find(path)?.GetComponent<UIButton>() is { } button) button.Pressed += pressed => TouchRanker(record, pressed);
        }
    }

    /// <summary>Destroys the rows.</summary>
    public void DestroyScrollView()
    {
        foreach (var row in _rows)
        {
            if (!row.IsDestroyed) EngineObject.Destroy(row.GameObject);
        }

        _rows.Clear();
    }

    /// <summary>A row's button; a press that dragged the list up or down is a scroll and does nothing.</summary>
    private void TouchRanker(int record, UIButton pressed)
    {
        if (WasScroll(pressed)) return;
        OpenProfile(record);
    }

    /// <summary>Opens the profile of a record's ranker (25: the player's own), as the list does.</summary>
    public void OpenProfile(int index)
    {
        switch (Touch)
        {
            case TouchVariant.None:
                return;
            case TouchVariant.Held:
                OpenHeldProfile(index);
                break;
            case TouchVariant.Fetched:
                OpenFetchedProfile(index);
                break;
        }

        MenuSound.Button();
    }

    private void OpenHeldProfile(int index)
    {
        m_IndexNum = index;
        if (index == OwnRowIndex)
        {
            if (OwnRowOpensProfile) OpenOwnProfile(held: true);
            return;
        }

        if (IsOwnRecord(index))
        {
            OpenOwnProfile(held: true);
            return;
        }

        SetFrame(index, 1);
        Show(mParent, false);
        RegisterReturn();
        Profile?.openProfileGUI(index, Caller);
    }

    private void OpenFetchedProfile(int index)
    {
        if (index == OwnRowIndex || (OwnIdOpensOwnProfile && IsOwnRecord(index)))
        {
            m_IndexNum = index;
            OpenOwnProfile(held: false);
            return;
        }

        m_IndexNum = index;
        string? id = (uint)index < (uint)RecordSlots ? LookOf(index).ProfileId : null;
        if (string.IsNullOrEmpty(id)) return;
        SetFrame(index, 1);
        Backend?.GetOwnProfileData(id);
        mLoadProfileFlag = true;
    }

    private void FinishProfileFetch()
    {
        mLoadProfileFlag = false;
        if (!AcceptFetchedProfile())
        {
            if (m_IndexNum != OwnRowIndex) SetFrame(m_IndexNum, 0);
            return;
        }

        Show(mParent, false);
        RegisterReturn();
        Profile?.openOwnProfileGUI(m_IndexNum, Caller);
    }

    private void OpenOwnProfile(bool held)
    {
        Show(mParent, false);
        RegisterReturn();
        if (held) Profile?.openProfileGUI(OwnRowIndex, Caller);
        else Profile?.openOwnProfileGUI(OwnRowIndex, Caller);
    }

    private bool IsOwnRecord(int index)
    {
        string? id = (uint)index < (uint)RecordSlots ? LookOf(index).ProfileId : null;
        return !string.IsNullOrEmpty(id) && id == Game?.NiftyCloudData?.ProfileId;
    }

    private void RegisterReturn()
    {
        if (Profile is null) return;
        if (Profile.RankingScreens is not RankingProfileReturns returns)
        {
            returns = new RankingProfileReturns();
            Profile.RankingScreens = returns;
        }

        returns.Register(Caller, this);
    }

    /// <summary>The profile window closed: the list again, its row drawn as before.</summary>
    public void CloseProfile()
    {
        Show(mParent, true);
        if (m_IndexNum != OwnRowIndex) SetFrame(m_IndexNum, 0);
    }

    private void SetFrame(int record, int line)
    {
        if ((uint)record >= (uint)m_CountNum.Length || m_CountNum[record] < 0) return;
        var row = m_ScrollViewContent?.Find(RowName + m_CountNum[record].ToString(CultureInfo.InvariantCulture));
        if (row?.Find("Frame")?.GetComponent<Sprite>() is { } frame) frame.SpriteName = m_Line[line];
    }

    /// <summary>The back button: the list panel hidden, then the screen closed back to where it came from.</summary>
    public void Close()
    {
        Show(mParent, false);
        closeRectangle();
    }

    public void closeRectangle()
    {
        Game?.CloseRectangle();
        if (Screen is not null) Screen.SetActive(false);
        else GameObject.SetActive(false);
        ShowReturn();
        MenuSound.Cancel();
    }

    public void LoadMainMenu() => Game?.LoadGameToTitle();

    // Presses are remembered per finger, so a release can tell a tap from a drag.
    private void TrackPresses()
    {
        foreach (var touch in Input.Touches)
        {
            if (touch.Phase == TouchPhase.Began) _pressedAt[touch.FingerId] = touch.Position;
        }
    }

    private bool WasScroll(UIButton pressed)
    {
        foreach (var touch in Input.Touches)
        {
            if (touch.Phase != TouchPhase.Ended || !_pressedAt.TryGetValue(touch.FingerId, out var start)) continue;
            if (MathF.Abs(touch.Position.Y - start.Y) >= ScrollDistance) return true;
        }

        return pressed.IsDestroyed;
    }

    // The list does not scroll while the back-key window is open.
    private void HoldScrollUnderBackKeyWindow()
    {
        if (m_ContentRectTrans is null || Game is not { } game) return;
        if (!game.IsOpenBackKeyWindowFlag) mSaveContentPosY = m_ContentRectTrans.ContentPosition;
        else if (IsListShown) m_ContentRectTrans.ContentPosition = mSaveContentPosY;
    }

    private int OwnRowHighlight => _rows.Count;

    private void MoveHighlight()
    {
        if (!IsListShown || mLoadProfileFlag) return;
        int step = (Input.GetKeyDown(Key.Down) ? 1 : 0) - (Input.GetKeyDown(Key.Up) ? 1 : 0);
        if (step == 0) return;
        mHighlight = Math.Clamp(mHighlight + step, 0, OwnRowHighlight);
        ShowHighlight();
        KeepInView();
    }

    private void ShowHighlight()
    {
        for (int i = 0; i < _rows.Count; i++) Show(_rows[i].Find(HighlightName)?.GameObject, i == mHighlight);
        Show(mOwnValues?.Find(HighlightName)?.GameObject, mHighlight == OwnRowHighlight);
    }

    private void KeepInView()
    {
        if (m_ContentRectTrans is null || mHighlight >= _rows.Count) return;
        float top = mHighlight * RowHeight;
        float view = m_ContentRectTrans.Viewport.Size.Y;
        if (top < m_ContentRectTrans.ContentPosition) m_ContentRectTrans.ContentPosition = top;
        else if (top + RowHeight > m_ContentRectTrans.ContentPosition + view) m_ContentRectTrans.ContentPosition = top + RowHeight - view;
    }

    private Vector2? LocateHighlighted()
    {
        if (!IsListShown || mLoadProfileFlag) return null;
        var row = mHighlight < _rows.Count ? _rows[mHighlight] : mOwnValues;
        return ScreenKeyBindings.Locate(row?.Find("Frame")?.GameObject);
    }

    protected static GameManager? Game => GameManager.Instance;

    protected static NCMBEventManager? Backend => NCMBEventManager.IsCreateAlive ? NCMBEventManager.Instance : null;

    private static int SyncCount => Backend?.GetSyncConnectingCount() ?? 0;

    /// <summary>Sets the text of a row's child; a row without it is left as it is.</summary>
    protected static void SetText(Transform row, string child, string text)
    {
        if (row.Find(child)?.GetComponent<TextMesh>() is { } mesh) mesh.Text = text;
    }

    /// <summary>Sets a row's child to a localised text (page 0), through its text setter when it has one.</summary>
    protected internal static void SetTextKey(Transform row, string child, string key)
    {
        var piece = row.Find(child);
        if (piece is null) return;
        if (piece.GetComponent<AutoTextSetter>() is { } setter) setter.setTextFileName(key, 0);
        else if (piece.GetComponent<TextMesh>() is { } mesh) mesh.Text = AutoTextSetter.GetLocalizationText(key, 0, 1, false, false, false, false) ?? "";
    }

    protected static void SetSprite(Transform row, string child, string sprite)
    {
        if (row.Find(child)?.GetComponent<Sprite>() is { } picture) picture.SpriteName = sprite;
    }
}

/// <summary>A ranker as a row shows them.</summary>
public readonly record struct RankerLook(string? Name, int Face, int Clothes, string? ProfileId)
{
    /// <summary>The ranker of a profile list's record.</summary>
    public static RankerLook Of(Data.Save.cTournamentParams r) => new(r.mName, r.mAvatarID, r.mAvatarClothes, r.mProfileId);
}

/// <summary>The own row's place, and whether it shows the minus sign instead.</summary>
public readonly record struct OwnPlace(int Place, bool Minus);

/// <summary>The lists a profile window opened from a row goes back to, by the caller number the list gave.</summary>
public sealed class RankingProfileReturns : IProfileReturn
{
    private readonly Dictionary<ProfileGUI.OpenProfileNum, RankingListGUI> _lists = new();

    public void Register(ProfileGUI.OpenProfileNum caller, RankingListGUI list) => _lists[caller] = list;

    public void CloseProfile(ProfileGUI.OpenProfileNum from)
    {
        if (_lists.TryGetValue(from, out var list) && !list.IsDestroyed) list.CloseProfile();
        else Log.Warning($"RankingProfileReturns: no list opened the profile as {from}; nothing to go back to.");
    }
}
