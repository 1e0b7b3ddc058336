using System.Numerics;
using Paradrop.Engine.Core;

namespace Paradrop.Engine.Animation;

/// <summary>
/// What a clip's pose function writes to. Paths are relative to the animated object, as for
/// <see cref="Transform.Find"/>; "" is the object itself. A path that names nothing is ignored.
/// </summary>
public sealed class AnimationPose
{
    private readonly PoseMixer mixer;

    internal AnimationPose(PoseMixer mixer) => this.mixer = mixer;

    /// <summary>The animated object.</summary>
    public Transform root => mixer.root;

    public void SetLocalPosition(string path, Vector3 value) => mixer.WritePosition(path, value);

    public void SetLocalRotation(string path, Quaternion value) => mixer.WriteRotation(path, value);
}
