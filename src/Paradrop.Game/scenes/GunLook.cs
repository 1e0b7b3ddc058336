using System.Numerics;
using Paradrop.Engine.Core;

namespace Paradrop.Game.Scenes;

/// <summary>
/// What a carried gun looks like: <paramref name="Build"/> makes the model under a transform whose +Z is the
/// muzzle's way, <paramref name="Muzzle"/> is where its flash sits on that transform, <paramref name="Length"/>
/// its length along Z (sizes the pickup), and <paramref name="Rest"/> where it is held before the camera.
/// </summary>
internal readonly record struct GunLook(Action<Transform> Build, Vector3 Muzzle, float Length, Vector3 Rest);
