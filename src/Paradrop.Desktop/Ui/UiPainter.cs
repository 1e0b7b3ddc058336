/*
 * Lays out the interface, gathers the characters it is about to show, and paints it in layers from
 * back to front. The order inside Draw matters: layout comes before the draw items are read, and
 * the font atlas is completed before the first text is drawn. Canvas items are painted here, while
 * the GUI list and the video go to their own painters, which share this class's font and texture
 * cache. A frame counter dates each use of a texture so that idle ones can be released.
 */
using System.Numerics;
using Paradrop.Desktop.Rendering;
using Paradrop.Engine.Core;
using Paradrop.Engine.Rendering;
using Paradrop.Engine.UI;
using static Paradrop.Desktop.Ui.RlConvert;
using RlColor = Raylib_cs.Color;
using static Raylib_cs.Raylib;

namespace Paradrop.Desktop.Ui;

/// <summary>
/// Draws the engine's interface over the 3D view: the canvases in sorting order, then the frame's GUI
/// list, then a playing cinematic over everything. The window loop calls <see cref="Draw"/> once per
/// frame after the 3D pass, between BeginDrawing and EndDrawing, and disposes the painter before
/// closing the window.
/// </summary>
public sealed class UiPainter : IDisposable
{
    /// <summary>
    /// Serves as both the period of the sweep and the idle limit. A texture last used at frame 0 is
    /// exactly 600 frames old at the first sweep, which is not over the limit, so it goes at frame
    /// 1200.
    /// </summary>
    private const long SweepInterval = 600;

    private readonly EngineRuntime engine;
    private readonly UiFont font;
    private readonly TextureCache textures = new(Raylib_cs.TextureWrap.Clamp);
    private readonly GuiPainter guiPainter;
    private readonly VideoPainter videoPainter;
    /// <summary>
    /// Counts calls to Draw, not time, and is the clock for the texture cache.
    /// </summary>
    private long frame;

    public UiPainter(EngineRuntime engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        this.engine = engine;
        // Looked up beside the program rather than in the working directory; the font throws if
        // either of its files is missing there.
        font = new UiFont(Path.Combine(AppContext.BaseDirectory, "assets", "fonts"));
        guiPainter = new GuiPainter(font, textures);
        videoPainter = new VideoPainter(font, textures);
    }

    public void Draw(int screenWidth, int screenHeight)
    {
        var ui = engine.ui;
        ui.SetScreenSize(screenWidth, screenHeight);
        ui.Layout();
        var video = ui.playingVideo;
        // Characters must be noted before Prepare, which may rebuild the atlas; one that is missed
        // here is drawn as "?".
        RequireGlyphs(ui, video);
        font.Prepare();
        var items = ui.drawItems;
        for (var i = 0; i < items.Length; i++)
        {
            DrawItem(items[i], ui.focusedField);
        }

        guiPainter.Draw(engine.gui.commandList, frame);
        if (video is not null)
        {
            videoPainter.Draw(video, screenWidth, screenHeight, frame);
        }

        frame++;
        if (frame % SweepInterval == 0)
        {
            textures.Sweep(frame, SweepInterval);
        }
    }

    /// <summary>Adds the interface's GPU textures to the run's census.</summary>
    public void Count(ResourceCensus census) => census.Add("ui textures", () => textures.count);

    /// <summary>
    /// Releases GPU textures, which needs the graphics context that closing the window destroys.
    /// </summary>
    public void Dispose()
    {
        font.Dispose();
        textures.Dispose();
    }

    /// <summary>
    /// Has to cover every source of text that Draw paints: canvas texts, sprite captions, GUI
    /// commands and the video card showing at the current time. A new kind of text needs a line
    /// here too.
    /// </summary>
    private void RequireGlyphs(UserInterface ui, VideoPlayer? video)
    {
        foreach (var item in ui.drawItems)
        {
            if (item.graphic is Text text)
            {
                font.Require(text.text);
            }
            else if (item.graphic is Image { activeSprite.caption: { } caption })
            {
                font.Require(caption);
            }
        }

        foreach (var command in engine.gui.commandList)
        {
            font.Require(command.text);
        }

        if (video?.clip?.CardAt(video.time) is { } card)
        {
            font.Require(card.caption);
        }
    }

    private void DrawItem(in UiDrawItem item, InputField? focused)
    {
        var graphic = item.graphic;
        var color = graphic.color * graphic.stateTint;
        // A fully transparent graphic is skipped whole, with its outline, caption and caret.
        if (color.a <= 0f)
        {
            return;
        }

        var tint = ToRl(color);
        // A raw image without a texture matches no case and draws nothing.
        switch (graphic)
        {
            case Image image:
                if (image.outlineWidth > 0f && image.outlineColor.a > 0f)
                {
                    // The outline is a larger solid rectangle painted first, so it also shows
                    // through a translucent image. Width 2 at scale 1.5 gives a band of 3, and 100
                    // by 40 grows to 106 by 46. Its alpha is multiplied by the graphic's, so both
                    // fade together.
                    var band = image.outlineWidth * MathF.Abs(item.scale.Y);
                    var r = item.screenRect;
                    var outline = image.outlineColor;
                    DrawRectangleRec(ToRl(new Rect(r.x - band, r.y - band, r.width + (2f * band), r.height + (2f * band))), ToRl(new Color(outline.r, outline.g, outline.b, outline.a * color.a)));
                }

                DrawImage(image, item.screenRect, tint);
                if (image.activeSprite is { caption: { Length: > 0 } caption } sprite)
                {
                    DrawCaption(caption, item.screenRect, ToRl(sprite.captionColor * color));
                }

                break;
            case RawImage raw when raw.texture is { } texture:
                var uv = raw.uvRect;
                // The uv rectangle is in shares of the texture, raylib's source in pixels: on a
                // width of 256, x 0.25 and width 0.5 become 64 and 128.
                var source = new Rect(uv.x * texture.width, uv.y * texture.height, uv.width * texture.width, uv.height * texture.height);
                DrawTexturePro(textures.Get(texture, frame), ToRl(source), ToRl(item.screenRect), Vector2.Zero, 0f, tint);
                break;
            case Text text:
                var end = font.Draw(text.text, item.screenRect, text.fontSize * MathF.Abs(item.scale.Y), text.alignment, tint, text.lineSpacing, wrap: !text.horizontalOverflow);
                // The caret shows during the first half of each second of unscaled time, at the
                // pen position the text drawing returned.
                if (focused is not null && focused.textComponent == text && engine.time.unscaledTime % 1f < 0.5f)
                {
                    var size = text.fontSize * MathF.Abs(item.scale.Y);
                    DrawRectangleRec(ToRl(new Rect(end.X + 1, end.Y, MathF.Max(1f, size / 12f), size)), tint);
                }

                break;
        }
    }

    /// <summary>
    /// Fitting comes before cropping, so the fill amount is a share of the picture as shown, not of
    /// the space around it. Without a sprite the same steps shape a plain coloured rectangle.
    /// </summary>
    private void DrawImage(Image image, Rect target, RlColor tint)
    {
        var sprite = image.activeSprite;
        var source = sprite?.rect ?? default;
        if (sprite is not null && image.preserveAspect && source.height > 0)
        {
            target = Fit(target, source.width / source.height);
        }

        if (image.type == ImageType.Filled)
        {
            Crop(ref source, ref target, image.fillMethod, image.fillOrigin, image.fillAmount);
        }

        if (sprite is null)
        {
            DrawRectangleRec(ToRl(target), tint);
            return;
        }

        DrawTexturePro(textures.Get(sprite.texture, frame), ToRl(source), ToRl(target), Vector2.Zero, 0f, tint);
    }

    /// <summary>A sprite's own lettering: as large as half its height allows, narrower when the text is long.</summary>
    private void DrawCaption(string caption, Rect target, RlColor tint)
    {
        // Estimates the width in ems instead of measuring it: 1 for characters from 0x2E80 up, 0.6
        // for others. In a target of 200 by 60, 4 letters are held by the height to size 30, while
        // 20 letters make 12 ems and get 170 / 12, about 14. The floor of 1 em avoids dividing by
        // zero.
        var ems = 0f;
        foreach (var rune in caption.EnumerateRunes())
        {
            ems += rune.Value >= 0x2E80 ? 1f : 0.6f;
        }

        var size = MathF.Min(target.height * 0.5f, target.width * 0.85f / MathF.Max(1f, ems));
        font.Draw(caption, target, size, TextAnchor.MiddleCenter, tint);
    }

    private static Rect Fit(Rect target, float aspect)
    {
        // The largest rectangle of that aspect inside the target, centred: aspect 1 in 200 by 100
        // gives 100 by 100, moved 50 to the right.
        var width = MathF.Min(target.width, target.height * aspect);
        var height = width / aspect;
        return new Rect(target.x + ((target.width - width) * 0.5f), target.y + ((target.height - height) * 0.5f), width, height);
    }

    /// <summary>Keeps the filled share of both rectangles; origin 0 is the left or bottom end.</summary>
    private static void Crop(ref Rect source, ref Rect target, FillMethod method, int origin, float amount)
    {
        // Both rectangles lose the same share from the same end, so the picture is uncovered
        // rather than squeezed. Filling 0.25 from the right of a width of 200 moves x by 150 and
        // leaves 50.
        var cut = 1f - amount;
        if (method == FillMethod.Horizontal)
        {
            var fromRight = origin == 1;
            source = new Rect(source.x + (fromRight ? source.width * cut : 0), source.y, source.width * amount, source.height);
            target = new Rect(target.x + (fromRight ? target.width * cut : 0), target.y, target.width * amount, target.height);
        }
        else
        {
            // Y grows downwards, so filling from the bottom moves the top edge down.
            var fromBottom = origin != 1;
            source = new Rect(source.x, source.y + (fromBottom ? source.height * cut : 0), source.width, source.height * amount);
            target = new Rect(target.x, target.y + (fromBottom ? target.height * cut : 0), target.width, target.height * amount);
        }
    }
}
