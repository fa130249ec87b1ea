using Tintery.Engine.Core;
using Tintery.Engine.UI;

namespace Tintery.Game.Core;

/// <summary>
/// Puts the picture or the text of the run's language on its element once, when it is created. Set the fields
/// before the element first becomes active (as a scene builder does), since that is when it swaps.
/// </summary>
public sealed class LanguageSwap : Component
{
    public LanguageContentType type;
    public Sprite? cnSprite;
    public Sprite? enSprite;
    public string cnText = "";
    public string enText = "";

    protected override void OnCreate()
    {
        switch (type)
        {
            case LanguageContentType.Image: SwapImage(); break;
            case LanguageContentType.Text: SwapText(); break;
        }
    }

    void SwapImage()
    {
        var image = GetComponent<Image>();
        if (image == null) return;
        var language = Language;
        if (language.cn) image.Sprite = cnSprite;
        if (language.en) image.Sprite = enSprite;
        image.SetNativeSize();
    }

    void SwapText()
    {
        var label = GetComponent<Text>();
        if (label == null) return;
        var language = Language;
        if (language.cn) label.Value = cnText;
        if (language.en) label.Value = enText;
    }

    // The start-up scene holds the language manager for the whole run; without it no screen knows its language.
    LanguageManager Language => LanguageManager.getInstance()
        ?? throw new InvalidOperationException($"'{Node.Path}' swaps its language before a LanguageManager exists.");
}
