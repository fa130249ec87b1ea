namespace Tintery.Game.Core;

/// <summary>The language of the run, decided once: Chinese for any Chinese system language, else English.</summary>
public sealed class LanguageManager : Singleton<LanguageManager>
{
    public bool cn;
    public bool en;

    /// <summary>Where the system language comes from; the command line's --lang replaces it.</summary>
    internal static Func<SystemLanguage> SystemLanguageSource { get; set; } = DefaultSource;

    protected override void OnCreate()
    {
        base.OnCreate();
        cn = SystemLanguages.IsChinese(SystemLanguageSource());
        en = !cn;
    }

    public bool isCN() => cn;

    public bool isEN() => en;

    static SystemLanguage DefaultSource() => GameSetup.Options.Language switch
    {
        "zh" => SystemLanguage.Chinese,
        "en" => SystemLanguage.English,
        _ => SystemLanguages.Detect(),
    };

    internal static void ResetSource() => SystemLanguageSource = DefaultSource;
}
