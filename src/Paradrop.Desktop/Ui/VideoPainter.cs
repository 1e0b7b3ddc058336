/*
 * Paints back to front, each layer over the one before: the player's fill, the card's fill, the
 * picture, the caption's shadow, the caption. Nothing is kept between frames; the card and its
 * opacity are looked up from the player's time on each call. Card layers multiply their alpha by
 * that opacity, so a fading card uncovers the player's fill.
 */
using System.Numerics;
using Paradrop.Desktop.Rendering;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using static Paradrop.Desktop.Ui.RlConvert;
using static Raylib_cs.Raylib;

namespace Paradrop.Desktop.Ui;

/// <summary>
/// Draws a playing cinematic over the whole screen: the player's background, then the current card's
/// picture scaled to fill the screen (cropped, never letterboxed) and its caption along the bottom,
/// faded by the card's opacity.
/// </summary>
internal sealed class VideoPainter(UiFont font, TextureCache textures)
{
    private static readonly Color Shadow = new(0f, 0f, 0f, 0.8f);

    public void Draw(VideoPlayer player, int width, int height, long frame)
    {
        DrawRectangle(0, 0, width, height, ToRl(player.backgroundColor));
        if (player.clip?.CardAt(player.time) is not { } card)
        {
            return;
        }

        var opacity = card.OpacityAt(player.time);
        DrawRectangle(0, 0, width, height, ToRl(card.background.WithAlpha(card.background.a * opacity)));
        if (card.image is { } image)
        {
            // The larger ratio covers both sides; the casts keep the fractions. A 1024x1024
            // picture on a 1920x1080 screen gets max(1.875, 1.05) = 1.875, so it is drawn
            // 1920x1920 from y = -420 and loses 420 pixels above and below.
            var scale = MathF.Max(width / (float)image.width, height / (float)image.height);
            var w = image.width * scale;
            var h = image.height * scale;
            var target = new Rect((width - w) * 0.5f, (height - h) * 0.5f, w, h);
            DrawTexturePro(textures.Get(image, frame), ToRl(new Rect(0, 0, image.width, image.height)), ToRl(target), Vector2.Zero, 0f, ToRl(Color.white.WithAlpha(opacity)));
        }

        if (!string.IsNullOrEmpty(card.caption))
        {
            var size = height / 18f;
            var band = new Rect(width * 0.08f, height * 0.78f, width * 0.84f, height * 0.18f);
            var offset = new Rect(band.x + 2, band.y + 2, band.width, band.height);
            font.Draw(card.caption, offset, size, TextAnchor.MiddleCenter, ToRl(Shadow.WithAlpha(Shadow.a * opacity)));
            font.Draw(card.caption, band, size, TextAnchor.MiddleCenter, ToRl(card.captionColor.WithAlpha(card.captionColor.a * opacity)));
        }
    }
}
