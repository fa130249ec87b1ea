/*
 * Turns a locale name into one of the game's languages: Detect picks the name, FromLocale parses
 * it, and IsChinese groups the three Chinese values.
 */
using System.Globalization;

namespace Tintery.Game.Core;

/// <summary>Reads the device language from a locale name ("zh_TW.UTF-8", "zh-Hans", "ja-JP").</summary>
public static class SystemLanguages
{
    public static SystemLanguage FromLocale(string? locale)
    {
        if (string.IsNullOrWhiteSpace(locale)) return SystemLanguage.Other;
        // "zh_TW.UTF-8" becomes "zh-tw"; the suffix tests below match only with the encoding gone,
        // hyphens and lower case.
        string tag = locale.Split('.', '@')[0].Replace('_', '-').ToLowerInvariant();
        if (tag is "c" or "posix") return SystemLanguage.English;
        string language = tag.Split('-')[0];
        // Order matters: "zh-hant-cn" fits both of the first two arms and comes out Traditional,
        // while a bare "zh" falls to the third.
        return language switch
        {
            "zh" when tag.Contains("hant") || tag.EndsWith("-tw") || tag.EndsWith("-hk") || tag.EndsWith("-mo") => SystemLanguage.ChineseTraditional,
            "zh" when tag.Contains("hans") || tag.EndsWith("-cn") || tag.EndsWith("-sg") => SystemLanguage.ChineseSimplified,
            "zh" => SystemLanguage.Chinese,
            "en" => SystemLanguage.English,
            "ja" => SystemLanguage.Japanese,
            _ => SystemLanguage.Other,
        };
    }

    /// <summary>The machine's language: the locale variables first (as a desktop session sets them), then .NET's culture.</summary>
    public static SystemLanguage Detect()
    {
        foreach (var name in new[] { "LC_ALL", "LC_MESSAGES", "LANG" })
        {
            string? value = Environment.GetEnvironmentVariable(name);
            // The first non-empty variable decides, even when its locale is unknown and gives
            // Other; later names and the culture are then not tried.
            if (!string.IsNullOrEmpty(value)) return FromLocale(value);
        }
        return FromLocale(CultureInfo.CurrentUICulture.Name);
    }

    public static bool IsChinese(SystemLanguage l) =>
        l is SystemLanguage.Chinese or SystemLanguage.ChineseSimplified or SystemLanguage.ChineseTraditional;
}
