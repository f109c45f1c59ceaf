using System.Globalization;
using Lakeside.Engine.Assets;
using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Rendering;
using Lakeside.Engine.Sprites;
using Lakeside.Engine.UI;
using Lakeside.Game.Data;

namespace Lakeside.Game.Frame;

/// <summary>
/// Shows a text file of the packaged resources ("Text/jp/..." or "Text/en/...") in the chosen language, page by page,
/// on the text mesh and the UI text of its object.
/// </summary>
public class AutoTextSetter : Behaviour
{
    public const string RootPath = "Text/";
    public const string JapaneseFolder = "jp/";
    public const string EnglishFolder = "en/";

    public string textFileName = "";
    public int pageNum;
    public bool isLoop;
    public bool isNoLocalization;
    public bool isNotUnderBar;
    public bool isDual;
    public bool isNoUSANoLocalization;
    public bool isOtherNoLocalization;

    private TextMesh? mTextMesh;
    private UILabel? mText;
    private int mCurrentPage;

    public int CurrentPage => mCurrentPage;

    public int PageNum => pageNum;

    public bool IsLasPage => pageNum == mCurrentPage + 1;

    /// <summary>Puts a text on the UI text only.</summary>
    public string DynamicText
    {
        set
        {
            FindTargets();
            if (mText is not null) mText.Text = value ?? "";
        }
    }

    public override void Awake()
    {
        if (mTextMesh is not null || mText is not null) return;
        FindTargets();
        LoadText(0);
    }

    /// <summary>The text of the resource at a path; null (logged "Missing:" + path) when there is none.</summary>
    public static string? GetText(string path)
    {
        if (!string.IsNullOrEmpty(path) && Resources.Exists(path) && Resources.Load<TextAsset>(path) is { } asset) return asset.Text;
        Log.Error("Missing:" + path);
        return null;
    }

    /// <summary>
    /// The localised text of a file: "Text/" + "jp/" or "en/" + path, then the page number when there are several
    /// pages (two digits with <paramref name="IsDigit"/>, after "_" unless <paramref name="IsNotUnderBar"/>), then "_g"
    /// for the metric variant that English outside the USA reads when <paramref name="OtherLocalize"/> is set.
    /// With <paramref name="isNotUSA"/> English outside the USA reads the Japanese text.
    /// </summary>
    public static string? GetLocalizationText(string path, int page, int pageMax, bool IsNotUnderBar, bool IsDigit, bool isNotUSA, bool OtherLocalize) =>
        GetText(GetLocalizationPath(path, page, pageMax, IsNotUnderBar, IsDigit, isNotUSA, OtherLocalize));

    /// <summary>The resource path <see cref="GetLocalizationText"/> loads.</summary>
    public static string GetLocalizationPath(string path, int page, int pageMax, bool IsNotUnderBar, bool IsDigit, bool isNotUSA, bool OtherLocalize)
    {
        var language = LanguageManager.Instance;
        string folder = language.ActiveJapaneseLanguage() || (isNotUSA && language.IsNotUSA) ? JapaneseFolder : EnglishFolder;
        string result = RootPath + folder + path;
        if (pageMax > 1) result += (IsNotUnderBar ? "" : "_") + page.ToString(IsDigit ? "D2" : "D1", CultureInfo.InvariantCulture);
        if (OtherLocalize && !language.ActiveJapaneseLanguage() && !language.CheckUSAEnglish()) result += ZelvanDefine.ChangeText;
        return result;
    }

    /// <summary>Sets the file and shows one of its pages.</summary>
    public void setTextFileName(string textName, int index)
    {
        textFileName = textName ?? "";
        mCurrentPage = index;
        LoadText(index);
    }

    /// <summary>Shows a page of the current file (the current page stays as it is).</summary>
    public void LoadText(int page)
    {
        if (string.IsNullOrEmpty(textFileName)) return;
        if (mTextMesh is null && mText is null) FindTargets();
        if (mTextMesh is null && mText is null) return;
        string? text = isNoLocalization
            ? GetText(textFileName)
            : GetLocalizationText(textFileName, page, pageNum, isNotUnderBar, isDual, isNoUSANoLocalization, isOtherNoLocalization);
        SetText(text ?? "");
    }

    public void NextPage()
    {
        int last = Math.Max(0, pageNum - 1);
        mCurrentPage = mCurrentPage + 1 > last ? (isLoop ? 0 : last) : mCurrentPage + 1;
        LoadText(mCurrentPage);
    }

    public void PrevPage()
    {
        int last = Math.Max(0, pageNum - 1);
        mCurrentPage = mCurrentPage - 1 < 0 ? (isLoop ? last : 0) : mCurrentPage - 1;
        LoadText(mCurrentPage);
    }

    public void SetText(string text)
    {
        FindTargets();
        if (mTextMesh is not null) mTextMesh.Text = text ?? "";
        if (mText is not null) mText.Text = text ?? "";
    }

    public void DirectSetText(string text) => SetText(text);

    public void SetTextColor(Color color)
    {
        FindTargets();
        if (mTextMesh is not null) mTextMesh.Color = color;
        if (mText is not null) mText.Color = color;
    }

    private void FindTargets()
    {
        if (mTextMesh is not null && mText is not null) return;
        foreach (var mesh in GetComponents<TextMesh>())
        {
            if (mesh is UILabel label) mText ??= label;
            else mTextMesh ??= mesh;
        }
    }
}
