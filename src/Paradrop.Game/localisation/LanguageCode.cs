namespace Paradrop.Game.Localisation;

/// <summary>Language codes, which are also the table's column numbers.</summary>
public static class LanguageCode
{
    public const int Chinese = 1;
    public const int English = 2;
}
