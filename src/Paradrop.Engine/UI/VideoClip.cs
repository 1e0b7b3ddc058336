namespace Paradrop.Engine.UI;

/// <summary>
/// One of the game's own cinematics: a name (the path the game plays it by), a length in seconds and
/// timed picture-and-caption cards drawn full-screen.
/// </summary>
public sealed class VideoClip
{
    private readonly VideoCard[] cards;

    public VideoClip(string name, double length, params VideoCard[] cards)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(cards);
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        this.name = name;
        this.length = length;
        this.cards = cards;
    }

    public string name { get; }

    public double length { get; }

    public IReadOnlyList<VideoCard> cardList => cards;

    /// <summary>The last card showing at a time, or null between cards.</summary>
    public VideoCard? CardAt(double time)
    {
        for (var i = cards.Length - 1; i >= 0; i--)
        {
            var card = cards[i];
            if (time >= card.start && time < card.end)
            {
                return card;
            }
        }

        return null;
    }

    public override string ToString() => name;
}
