namespace Paradrop.Engine.Rendering;

/// <summary>
/// Identities of meshes, materials and textures, unique in the process so that a backend can cache what it
/// uploaded. Only ever incremented: it carries no engine state, so engines side by side do not disturb each other.
/// </summary>
internal static class ResourceIds
{
    private static int last;

    public static int Next() => Interlocked.Increment(ref last);
}
