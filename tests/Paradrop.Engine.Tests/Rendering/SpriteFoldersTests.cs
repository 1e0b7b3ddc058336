/*
 * Checks the sprite folders in engine.resources, which are filled either by adding sprites
 * directly or by a source function that runs on first read. Each test uses its own SceneFixture,
 * so folders start empty.
 */
using Paradrop.Engine.Rendering;
using Paradrop.TestKit;

namespace Paradrop.Engine.Tests.Rendering;

public sealed class SpriteFoldersTests
{
    /// <summary>
    /// The rectangle covers the whole texture; the width serves to tell two sprites of the same
    /// name apart.
    /// </summary>
    private static Sprite Make(string name, int width = 4) => new(name, new Texture2D(width, 2, name), new Rect(0, 0, width, 2));

    [Fact]
    public void A_folder_keeps_its_sprites_in_order_and_a_same_named_one_replaces_in_place()
    {
        using var f = new SceneFixture();
        var folders = f.engine.resources;
        folders.Add("ui/buttons", Make("play"));
        folders.Add("ui/buttons", Make("back"));
        // Outer slashes are ignored, so this is the same folder: the 8-wide sprite takes the first
        // slot and does not go to the end.
        folders.Add("/ui/buttons/", Make("play", 8));
        folders.Add("ui", Make("title"));

        Assert.Equal(["play", "back"], folders.LoadAll("ui/buttons").Select(s => s.name));
        Assert.Equal(8, folders.Load("ui/buttons", "play")!.texture.width);
        Assert.Equal(["title"], folders.LoadAll("ui").Select(s => s.name));
        Assert.Empty(folders.LoadAll("ui/missing"));
        // A lookup does not descend into subfolders.
        Assert.Null(folders.Load("ui", "play"));
    }

    [Fact]
    public void A_folder_source_runs_once_when_the_folder_is_first_read()
    {
        using var f = new SceneFixture();
        var runs = 0;
        f.engine.resources.AddSource("gen", () =>
        {
            runs++;
            return [Make("a"), Make("b")];
        });

        // The trailing slash makes no new folder, and a second source for one folder throws
        // without running the first.
        Assert.Throws<ArgumentException>(() => f.engine.resources.AddSource("gen/", () => []));
        Assert.Equal(0, runs);
        Assert.Equal(2, f.engine.resources.LoadAll("gen").Length);
        Assert.NotNull(f.engine.resources.Load("gen", "b"));
        Assert.Equal(1, runs);
    }
}
