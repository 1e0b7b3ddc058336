namespace Paradrop.Engine.Rendering;

/// <summary>
/// The engine's resource folders of sprites, reached as <c>engine.resources</c>: sprites by folder path
/// ("chinese/UI 2.0") and name, in the order they were added. A folder may instead name a source that
/// makes its sprites the first time the folder is read (generated artwork). Folder paths compare exactly,
/// with any slashes at the ends ignored; a folder holds only its own sprites, not those of folders below.
/// </summary>
public sealed class SpriteFolders
{
    private readonly Dictionary<string, List<Sprite>> folders = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<IEnumerable<Sprite>>> sources = new(StringComparer.Ordinal);

    /// <summary>Adds a sprite at the end of a folder; one of the same name already there is replaced in place.</summary>
    public void Add(string folder, Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var list = Folder(folder, create: true)!;
        var at = list.FindIndex(s => s.name == sprite.name);
        if (at >= 0)
        {
            list[at] = sprite;
        }
        else
        {
            list.Add(sprite);
        }
    }

    /// <summary>Names a source for a folder, run once when the folder is first read; its sprites come after any added before.</summary>
    public void AddSource(string folder, Func<IEnumerable<Sprite>> source)
    {
        ArgumentNullException.ThrowIfNull(source);
        var key = Normalise(folder);
        if (!sources.TryAdd(key, source))
        {
            throw new ArgumentException($"The folder \"{key}\" already has a source", nameof(folder));
        }
    }

    /// <summary>Every sprite of the folder in order; a missing folder gives none.</summary>
    public Sprite[] LoadAll(string folder) => Folder(folder, create: false)?.ToArray() ?? [];

    /// <summary>The folder's sprite of that name, or null.</summary>
    public Sprite? Load(string folder, string name) => Folder(folder, create: false)?.Find(s => s.name == name);

    private List<Sprite>? Folder(string folder, bool create)
    {
        var key = Normalise(folder);
        if (sources.Remove(key, out var source))
        {
            // Taken out first, so a source that reads its own folder does not run again.
            foreach (var sprite in source())
            {
                Add(key, sprite);
            }
        }

        if (!folders.TryGetValue(key, out var list) && create)
        {
            list = [];
            folders[key] = list;
        }

        return list;
    }

    private static string Normalise(string folder)
    {
        ArgumentNullException.ThrowIfNull(folder);
        return folder.Trim('/');
    }
}
