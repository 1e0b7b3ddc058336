namespace Paradrop.Engine.Storage;

/// <summary>The settings could not be written; the previous file on disk is intact and the values stay unsaved.</summary>
public sealed class SettingsStoreException : Exception
{
    public const string FailureMessage = "Could not store preference value";

    public SettingsStoreException(Exception innerException)
        : base(FailureMessage, innerException)
    {
    }
}
