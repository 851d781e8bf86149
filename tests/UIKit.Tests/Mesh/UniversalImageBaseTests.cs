/*
 * Checks that a sprite's alpha split texture travels from a universal image to the canvas draw
 * commands, and that it takes part in batching. The tests set sprites on images, rebuild a
 * CanvasBatch from the fixture's world and read AlphaTexture from the resulting commands.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace UIKit.Tests.Mesh;

public sealed class UniversalImageBaseTests
{
    [Fact]
    public void TheActiveSpritesAlphaSplitTextureReachesTheCanvasAndLeavesWithIt()
    {
        using var f = new UIWorldFixture();
        var colour = new Texture2D(8, 8) { Name = "colour" };
        var alpha = new Texture2D(8, 8) { Name = "alpha" };
        var otherAlpha = new Texture2D(8, 8) { Name = "other alpha" };
        Sprite split = Sprite.Create(colour, new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f), alphaSplitTexture: alpha)!;
        Sprite plain = Sprite.Create(colour, new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f))!;
        // Uses the same colour texture as split, so only the alpha texture shows which sprite is
        // active.
        Sprite otherSplit = Sprite.Create(colour, new Rect(0, 0, 4, 4), new Vector2(0.5f, 0.5f), alphaSplitTexture: otherAlpha)!;
        UniversalSimpleImage img = f.Add<UniversalSimpleImage>(new Vector2(20, 20));
        var batch = new CanvasBatch();

        // Rebuilds the batch on each call, so the answer reflects the sprite set just before.
        // Assert.Single also demands exactly one draw command, with or without a sprite.
        Texture2D? Drawn()
        {
            batch.Build(f.World);
            return Assert.Single(batch.Commands).AlphaTexture;
        }

        Assert.Null(Drawn());
        img.sprite = split;
        Assert.Same(alpha, Drawn());
        Assert.Same(alpha, img.AlphaTexture);
        // The override is the active sprite: its own split texture replaces the sprite's.
        img.overrideSprite = otherSplit;
        Assert.Same(otherAlpha, Drawn());
        // Clearing the override makes the image's own sprite active again, and its alpha texture
        // has to return with it.
        img.overrideSprite = null;
        Assert.Same(alpha, Drawn());
        // A sprite without one must not keep drawing with the previous sprite's alpha.
        img.sprite = plain;
        Assert.Null(Drawn());
        img.sprite = split;
        Assert.Same(alpha, Drawn());
        img.sprite = null;
        Assert.Null(Drawn());
    }

    [Fact]
    public void GraphicsWithDifferentAlphaTexturesAreNotMergedIntoOneDraw()
    {
        using var f = new UIWorldFixture();
        var colour = new Texture2D(8, 8);
        var alpha = new Texture2D(8, 8);
        Sprite split = Sprite.Create(colour, new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f), alphaSplitTexture: alpha)!;
        Sprite plain = Sprite.Create(colour, new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f))!;
        UniversalSimpleImage a = f.Add<UniversalSimpleImage>(new Vector2(20, 20));
        UniversalSimpleImage b = f.Add<UniversalSimpleImage>(new Vector2(20, 20));
        UniversalSimpleImage c = f.Add<UniversalSimpleImage>(new Vector2(20, 20));
        a.sprite = split;
        b.sprite = split;
        c.sprite = plain;
        var batch = new CanvasBatch();
        batch.Build(f.World);

        Assert.Equal(2, batch.Commands.Count);
        // The first two images share both textures and merge: two quads of 6 indices give a count
        // of 12.
        Assert.Equal((alpha, 12), (batch.Commands[0].AlphaTexture, batch.Commands[0].Count));
        // The third image has the same colour texture, so the missing alpha texture alone forces a
        // second command.
        Assert.Equal<(Texture2D?, Texture2D?)>((colour, null), (batch.Commands[1].Texture, batch.Commands[1].AlphaTexture));
    }
}
