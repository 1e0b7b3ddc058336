using Paradrop.Engine.Rendering;

namespace Paradrop.Game.Framework;

/// <summary>One skill of the HUD's skill list: its look, how far it is bought and what a level costs.</summary>
public sealed class Skill
{
    public Sprite? skillTexture;
    public string skillName = string.Empty;
    public string skillDscription = string.Empty;
    public int currentSkillLevel;
    public float maxSkillLevel = 50f;
    public int priceForOneLevel = 1;
}
