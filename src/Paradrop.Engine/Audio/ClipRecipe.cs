namespace Paradrop.Engine.Audio;

/// <summary>
/// What a generated clip is made from: the sound's name, a variant within it (a surface, a material) and
/// the random seed. Two equal recipes make the same samples.
/// </summary>
public readonly record struct ClipRecipe(string sound, int variant, int seed);
