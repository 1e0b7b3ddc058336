namespace Paradrop.Game.Level;

/// <summary>Level statements are written on one line with "\n" (backslash, n) where a line breaks.</summary>
public static class StatementText
{
    public static string WithLineBreaks(string statement)
    {
        ArgumentNullException.ThrowIfNull(statement);
        return statement.Replace("\\n", "\n", StringComparison.Ordinal);
    }
}
