using System.Numerics;
using Tintery.Engine;
using Tintery.Engine.Core;
using Tintery.Engine.Logging;
using Tintery.Engine.UI;

namespace Tintery.Game.Screens;

/// <summary>
/// Colour-blind help: a small distinct symbol for each colour of the colour table, drawn in the middle of its
/// swatches wherever a screen shows one. Off by default; the switch is kept in the settings store (it belongs to
/// the machine's player, not to the game's progress). A screen marks a swatch with <see cref="Show"/> each time it
/// fills it; the symbol sits on a child of the swatch, made on first use (or ahead by the layout with <see cref="Add"/>).
/// </summary>
public static class ColorSymbols
{
    public const string SettingKey = "color_symbols";
    public const string NodeName = "colorSymbol";
    /// <summary>The settings column's switch icon.</summary>
    public const string SwitchIcon = "Icon_Color_Symbols";
    public const int Count = 14;
    /// <summary>The symbol's side as a share of the swatch's smaller side.</summary>
    public const float Share = 0.5f;

    public static string SpriteName(int colorIndex) => "Color_Symbol_" + colorIndex;

    public static bool Enabled
    {
        get => World.Current.Settings.GetString(SettingKey, "0") == "1";
        set
        {
            var settings = World.Current.Settings;
            settings.SetString(SettingKey, value ? "1" : "0");
            try
            {
                settings.Save();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error(e, "The colour-symbol switch was not written to disk");
            }
        }
    }

    /// <summary>Gives <paramref name="swatch"/> its symbol child, hidden; <paramref name="size"/> defaults to a share of the swatch.</summary>
    public static Node Add(Node swatch, float? size = null)
    {
        var r = RectTransform.Of(swatch).Rect;
        float side = size ?? MathF.Max(16f, MathF.Min(r.Width, r.Height) * Share);
        var image = Widgets.Rect(NodeName, swatch, Widgets.Center, Vector2.Zero, new Vector2(side)).Node.AddComponent<Image>();
        image.RaycastTarget = false;
        image.Node.SetActive(false);
        return image.Node;
    }

    /// <summary>Shows the symbol of colour <paramref name="colorIndex"/> on <paramref name="swatch"/> when the help is on; hides it otherwise.</summary>
    public static void Show(Node swatch, int colorIndex)
    {
        bool on = Enabled && colorIndex >= 0 && colorIndex < Count;
        var mark = swatch.FindChild(NodeName);
        if (mark == null)
        {
            if (!on) return;
            mark = Add(swatch);
        }
        if (on) mark.GetComponent<Image>()!.Sprite = Widgets.Icon(SpriteName(colorIndex));
        mark.SetActive(on);
    }

    /// <summary>Hides the symbol of a swatch that shows no colour now (a cell reused for garments or stamps).</summary>
    public static void Hide(Node swatch) => swatch.FindChild(NodeName)?.SetActive(false);
}
