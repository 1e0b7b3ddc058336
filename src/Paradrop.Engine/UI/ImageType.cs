namespace Paradrop.Engine.UI;

/// <summary>How an image fills its rectangle.</summary>
public enum ImageType
{
    /// <summary>The sprite stretched over the rectangle.</summary>
    Simple,

    /// <summary>Only the part up to <see cref="Image.fillAmount"/> is shown (bars, timers).</summary>
    Filled,
}
