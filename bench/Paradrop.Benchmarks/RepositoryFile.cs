namespace Paradrop.Benchmarks;

/// <summary>Finds a file of the repository from wherever the benchmark process runs (BenchmarkDotNet builds it elsewhere).</summary>
internal static class RepositoryFile
{
    public static string Find(params string[] parts)
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Directory.GetCurrentDirectory() })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Paradrop.slnx")))
                {
                    return Path.Combine([dir.FullName, .. parts]);
                }
            }
        }

        throw new FileNotFoundException($"No repository above {AppContext.BaseDirectory}", Path.Combine(parts));
    }
}
