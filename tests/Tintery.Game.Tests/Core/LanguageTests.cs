/*
 * Checks the two steps from a system locale to the language the game runs in.
 * SystemLanguages.FromLocale turns a locale name into a SystemLanguage, and LanguageManager
 * reduces that to its opposite flags cn and en.
 */
using Tintery.Engine.Core;
using Tintery.Game.Core;
using Tintery.Testing;

namespace Tintery.Game.Tests.Core;

public sealed class LanguageTests : IDisposable
{
    readonly TestWorld t = new();

    public void Dispose()
    {
        // The second theory replaces this static source, so it is restored after each test.
        LanguageManager.ResetSource();
        t.Dispose();
    }

    /// <summary>
    /// For "zh" the region or script decides: CN gives Simplified, TW or Hant gives Traditional,
    /// and a bare "zh" stays general. Both "_" and "-" separate parts, "C" counts as English, and
    /// unknown or empty names give Other.
    /// </summary>
    [Theory]
    [InlineData("zh_CN.UTF-8", SystemLanguage.ChineseSimplified)]
    [InlineData("zh_TW.UTF-8", SystemLanguage.ChineseTraditional)]
    [InlineData("zh-Hant-HK", SystemLanguage.ChineseTraditional)]
    [InlineData("zh", SystemLanguage.Chinese)]
    [InlineData("ja_JP.UTF-8", SystemLanguage.Japanese)]
    [InlineData("en_GB.UTF-8", SystemLanguage.English)]
    [InlineData("C.UTF-8", SystemLanguage.English)]
    [InlineData("de_DE@euro", SystemLanguage.Other)]
    [InlineData("", SystemLanguage.Other)]
    public void Locale_names_map_to_languages(string locale, SystemLanguage expected) =>
        Assert.Equal(expected, SystemLanguages.FromLocale(locale));

    [Theory]
    [InlineData(SystemLanguage.Chinese, true)]
    [InlineData(SystemLanguage.ChineseSimplified, true)]
    [InlineData(SystemLanguage.ChineseTraditional, true)]
    [InlineData(SystemLanguage.Japanese, false)]
    [InlineData(SystemLanguage.English, false)]
    [InlineData(SystemLanguage.Other, false)]
    public void Any_Chinese_runs_in_Chinese_and_everything_else_in_English(SystemLanguage system, bool cn)
    {
        LanguageManager.SystemLanguageSource = () => system;
        var lm = new Node("LanguageManager").AddComponent<LanguageManager>();
        Assert.Equal(cn, lm.cn);
        Assert.Equal(!cn, lm.en);
        Assert.Same(lm, LanguageManager.getInstance());
    }
}
