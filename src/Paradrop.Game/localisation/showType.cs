namespace Paradrop.Game.Localisation;

#pragma warning disable CS8981 // named as the scenes know it
/// <summary>In which language an object of <see cref="Chinese_show"/> is shown.</summary>
public enum showType
{
    chinese_show = 0,
    english_show = 1,
}
#pragma warning restore CS8981
