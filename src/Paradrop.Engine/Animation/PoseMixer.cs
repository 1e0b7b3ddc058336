using System.Numerics;
using Paradrop.Engine.Core;

namespace Paradrop.Engine.Animation;

/// <summary>
/// Blends what clips write into one pose per frame. Layers are mixed from the highest down: within a
/// layer the writes to a transform are averaged by weight (a layer whose weights add up to more than 1
/// counts as 1), and the layer takes that much of what is left of the transform's weight. Whatever
/// weight is left at the end goes to the transform's rest pose (its local pose when a clip first wrote
/// it). Transforms no clip wrote this frame are left alone, so code may pose them freely.
/// </summary>
internal sealed class PoseMixer
{
    private readonly Dictionary<string, int> byPath = new(StringComparer.Ordinal);
    private readonly List<Channel> channels = [];
    private readonly List<Channel> inLayer = [];
    private readonly List<Channel> inFrame = [];
    private float weight;
    private AnimationState? mask;
    private int layerStamp;
    private int frameStamp;

    public PoseMixer(Transform root)
    {
        this.root = root;
        pose = new AnimationPose(this);
    }

    public Transform root { get; }

    public AnimationPose pose { get; }

    public int ChannelCount => channels.Count;

    public Transform ChannelTransform(int index) => channels[index].transform;

    public void BeginFrame()
    {
        frameStamp++;
        layerStamp++;
    }

    /// <summary>Runs the clip's pose function; its writes count with this weight, limited to the state's mixing transforms.</summary>
    public void Sample(AnimationClip clip, float time, float clipWeight, AnimationState? mixingOf)
    {
        weight = clipWeight;
        mask = mixingOf;
        try
        {
            clip.Sample(pose, time);
        }
        finally
        {
            mask = null;
        }
    }

    public void EndLayer()
    {
        for (var i = 0; i < inLayer.Count; i++)
        {
            var c = inLayer[i];
            if (c.frameStamp != frameStamp)
            {
                c.frameStamp = frameStamp;
                c.position = Vector3.Zero;
                c.rotation = Vector4.Zero;
                c.positionLeft = c.rotationLeft = 1f;
                inFrame.Add(c);
            }

            if (c.layerPositionWeight > 0f)
            {
                var take = MathF.Min(c.layerPositionWeight, 1f) * c.positionLeft;
                c.position += c.layerPosition / c.layerPositionWeight * take;
                c.positionLeft -= take;
            }

            if (c.layerRotationWeight > 0f)
            {
                var take = MathF.Min(c.layerRotationWeight, 1f) * c.rotationLeft;
                c.rotation += c.layerRotation / c.layerRotationWeight * take;
                c.rotationLeft -= take;
            }
        }

        inLayer.Clear();
        layerStamp++;
    }

    public void Apply()
    {
        for (var i = 0; i < inFrame.Count; i++)
        {
            var c = inFrame[i];
            if (c.positionLeft < 1f)
            {
                c.transform.localPosition = c.position + (c.restPosition * c.positionLeft);
            }

            if (c.rotationLeft < 1f)
            {
                var q = c.rotation + (ToVector(c.restRotation) * c.rotationLeft);
                c.transform.localRotation = Quaternion.Normalize(new Quaternion(q.X, q.Y, q.Z, q.W));
            }
        }

        inFrame.Clear();
    }

    public void WritePosition(string path, Vector3 value)
    {
        if (Writable(path) is { } c && float.IsFinite(value.X + value.Y + value.Z))
        {
            c.layerPosition += value * weight;
            c.layerPositionWeight += weight;
        }
    }

    public void WriteRotation(string path, Quaternion value)
    {
        if (Writable(path) is not { } c)
        {
            return;
        }

        // Blended on the rest pose's side of the sphere, so q and -q mix as the same rotation.
        var v = ToVector(Quaternion.Normalize(value));
        if (Vector4.Dot(v, ToVector(c.restRotation)) < 0f)
        {
            v = -v;
        }

        if (float.IsFinite(v.X + v.Y + v.Z + v.W))
        {
            c.layerRotation += v * weight;
            c.layerRotationWeight += weight;
        }
    }

    private Channel? Writable(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        var index = Resolve(path);
        if (index < 0 || weight <= 0f || (mask is not null && !mask.Mixes(this, index)))
        {
            return null;
        }

        var c = channels[index];
        if (c.layerStamp != layerStamp)
        {
            c.layerStamp = layerStamp;
            c.layerPosition = Vector3.Zero;
            c.layerRotation = Vector4.Zero;
            c.layerPositionWeight = c.layerRotationWeight = 0f;
            inLayer.Add(c);
        }

        return c;
    }

    private int Resolve(string path)
    {
        if (byPath.TryGetValue(path, out var index))
        {
            return index;
        }

        var t = path.Length == 0 ? root : root.Find(path);
        index = -1;
        if (t is not null)
        {
            index = channels.Count;
            channels.Add(new Channel(t));
        }

        byPath.Add(path, index);
        return index;
    }

    private static Vector4 ToVector(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    private sealed class Channel(Transform transform)
    {
        public readonly Transform transform = transform;
        public readonly Vector3 restPosition = transform.localPosition;
        public readonly Quaternion restRotation = transform.localRotation;
        public int layerStamp = -1;
        public int frameStamp = -1;
        public Vector3 layerPosition;
        public float layerPositionWeight;
        public Vector4 layerRotation;
        public float layerRotationWeight;
        public Vector3 position;
        public float positionLeft;
        public Vector4 rotation;
        public float rotationLeft;
    }
}
