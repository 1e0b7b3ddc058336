using System.Numerics;

namespace Paradrop.Game.Combat;

/// <summary>A half-line: where it starts and which way it points.</summary>
public readonly record struct Ray(Vector3 origin, Vector3 direction);
