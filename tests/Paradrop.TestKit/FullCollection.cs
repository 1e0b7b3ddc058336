namespace Paradrop.TestKit;

/// <summary>A collection that also runs finalizers and frees what they released, for tests of what a cache or scene lets go.</summary>
public static class FullCollection
{
    public static void Run()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }
}
