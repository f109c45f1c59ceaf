using Lakeside.Engine.Core;
using Lakeside.Engine.Diagnostics;
using Lakeside.Engine.Sprites;

namespace Lakeside.Game.Frame;

/// <summary>Swaps its sprite's picture to the current language's variant at creation (and whenever asked).</summary>
public class LanguageSpriteSwitch : Behaviour
{
    public const string JAPANESE_SUFFIX = "_jp";

    public const string ENGLISH_SUFFIX = "_en";

    private Sprite? mSprite;

    public override void Awake()
    {
        mSprite = GetComponent<Sprite>();
        if (mSprite is null)
        {
            Log.Error(GameObject.Name + ":LanguageSpriteSwitchスタートアップエラー:スプライトがありません");
            return;
        }

        ChangeSprite(mSprite);
    }

    /// <summary>"_jp" becomes "_en" outside Japanese and "_en" becomes "_jp" in Japanese; set by name (so localised).</summary>
    public void ChangeSprite(Sprite sprite)
    {
        if (sprite is null) return;
        string name = sprite.SpriteName;
        bool japanese = LanguageManager.Instance.ActiveJapaneseLanguage();
        if (name.EndsWith(JAPANESE_SUFFIX, StringComparison.Ordinal) && !japanese) name = name[..^JAPANESE_SUFFIX.Length] + ENGLISH_SUFFIX;
        else if (name.EndsWith(ENGLISH_SUFFIX, StringComparison.Ordinal) && japanese) name = name[..^ENGLISH_SUFFIX.Length] + JAPANESE_SUFFIX;
        sprite.SetSprite(name);
    }
}
