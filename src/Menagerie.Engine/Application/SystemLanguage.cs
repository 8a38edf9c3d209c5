namespace Menagerie.Engine.Application;

/// <summary>The language the device is set to.</summary>
public enum SystemLanguage
{
    Unknown,
    English,
    ChineseSimplified,
    ChineseTraditional,
    Russian,
    Spanish,
    Portuguese,
    Turkish,
    Japanese,
    Korean,
    German,
    French,
}
