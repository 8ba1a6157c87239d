namespace Paperdoor.Engine.Services;

/// <summary>The device's language, as the operating system reports it.</summary>
public enum SystemLanguage
{
    Unknown,
    English,
    Chinese,
    ChineseSimplified,
    ChineseTraditional,
    Japanese,
    Korean,
    Indonesian,
    German,
    French,
    Spanish,
    Other,
}
