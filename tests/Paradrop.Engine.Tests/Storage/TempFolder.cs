namespace Paradrop.Engine.Tests.Storage;

/// <summary>A fresh folder under the system temp folder, removed (permissions restored) on dispose.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "paradrop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    /// <summary>Takes away (or gives back) the owner's right to create files in the folder.</summary>
    public void SetReadOnly(bool readOnly)
    {
        if (OperatingSystem.IsWindows())
        {
            throw new PlatformNotSupportedException("Folder modes are a Unix notion.");
        }

        var mode = UnixFileMode.UserRead | UnixFileMode.UserExecute;
        System.IO.File.SetUnixFileMode(Path, readOnly ? mode : mode | UnixFileMode.UserWrite);
    }

    public void Dispose()
    {
        if (!Directory.Exists(Path))
        {
            return;
        }

        if (!OperatingSystem.IsWindows())
        {
            SetReadOnly(false);
        }

        Directory.Delete(Path, recursive: true);
    }
}
