using System.Numerics;
using Holdout.Desktop.Tests.Support;
using Holdout.Engine;
using Holdout.Engine.UI;
using Holdout.Game;
using Holdout.Game.Content;
using Holdout.Game.Content.Loot;

namespace Holdout.Desktop.Tests;

/// <summary>
/// Level 3 in a real window, played as a player would: the shop from the game panel and from its
/// purchase point, a mask bought there, the thief offer, and a hired thief fighting beside the
/// robber and fetching a jewel. The pictures are kept in <c>HOLDOUT_SHOTS</c> when it is set.
/// </summary>
public sealed class PointWindowTests
{

    [DisplayFact]
    public void TheShopAndThePointsWorkInTheWindow()
    {
        using var game = WindowGame.Open(level: 3, seed: 4, "points").Play();
        PROTO._.fn_Many_Plus(2000f);
        // As after the level's waves: everything in the shop can be chosen.
        GAME._._n_Wave = 4;
        var robber = HERO._._Unit;
        var scene = GAME._.Object.Scene!;
        game.Warp(robber, new Vector3(2.3f, 0f, 4.4f));
        game.Frames(30);
        game.Shot("0-points-on-the-floor.png");

        // The game panel's SHOP button.
        game.Tap(PROTO._._ui_Game.GetChild(0).GetChild(3));
        game.Until(SHOP.fn_Is_Open, "the shop from the game panel", 30);
        game.Frames(20);
        game.Shot("1-shop-from-panel.png");
        game.Tap(SHOP._.Node.GetChild(0).GetChild(0));
        game.Until(() => !SHOP.fn_Is_Open(), "the shop to close", 30);

        // The shop's purchase point, then a mask bought: the preview wears it.
        var shopPoint = scene.FindComponent<Point_Shop>()!;
        game.Warp(robber, shopPoint.Node.Position + new Vector3(0.4f, 0f, 0f));
        game.Until(SHOP.fn_Is_Open, "the shop from its point", 200);
        game.Frames(20);
        game.Shot("2-shop-from-point.png");
        var shop = SHOP._;
        game.Tap(shop._but_Gr_S[1].Node);
        var mask = shop._type_S[1]._but_S.Select(b => (Button: b, Item: b.Object.GetComponentInChildren<Dress>(true)!))
            .First(x => !robber._str_dress_S.Contains(x.Item.Object.Name) && x.Button.Interactable);
        game.Tap(mask.Button.Node);
        game.Frames(3);
        game.Tap(shop.Node.GetChild(0).GetChild(4).Object.GetComponentInChildren<UiButton>()!.Node);
        game.Frames(30);
        Assert.Equal(mask.Item.Object.Name, robber._Mask!.Object.Name.Replace("(Clone)", "", StringComparison.Ordinal));
        var previewMasks = shop.Node.GetChild(0).GetChild(2).Object.GetComponentsInChildren<Mask>(true);
        Assert.Contains(previewMasks, m => m.Object.Name.StartsWith(mask.Item.Object.Name, StringComparison.Ordinal));
        game.Shot("3-shop-mask-bought.png");
        game.Tap(shop.Node.GetChild(0).GetChild(0));
        game.Until(() => !SHOP.fn_Is_Open(), "the shop to close", 30);

        // The thief offer, with the thief running in it.
        var thiefPoint = scene.FindComponent<Point_Thif>()!;
        game.Warp(robber, thiefPoint.Node.Position + new Vector3(0.4f, 0f, 0f));
        game.Until(() => thiefPoint._menu != null, "the thief offer", 200);
        game.Frames(20);
        string offer = game.Shot("4-thief-offer.png");
        var box = thiefPoint._menu!.Node.GetChild(1).GetChild(0);
        var slot = box.GetChild(3).Object.GetComponent<UiRect>()!.ScreenRect.Center;
        Assert.True(Colours(ImageProbe.Load(offer), slot, 60) > 40, "the thief is drawn in the offer");
        game.Tap(box.GetChild(2).Object.GetComponentInChildren<UiButton>()!.Node);
        var thief = GAME._.Node.Object.GetComponentsInChildren<Thif>().Single().GetComponent<Unit>()!;

        // An officer across the lobby: the thief stays by the robber and shoots.
        game.Warp(robber, new Vector3(-3f, 0f, 4.5f));
        game.Frames(60);
        var officer = Officer(scene, new Vector3(1.5f, 0f, 5.5f));
        bool thiefAimed = false;
        for (int i = 0; i < 240 && officer.IsAlive && officer._all_hp > 0f; i++)
        {
            game.Frames(1);
            thiefAimed |= thief.GetComponent<Thif>()!.fn_Has_Target();
            if (i == 40)
                game.Shot("5-thief-fights.png");
        }
        Assert.True(thiefAimed, "the thief's weapon took the officer as its target");
        Assert.True(Vector3.Distance(thief.Node.Position, robber.Node.Position) < 3.5f, "the thief fights beside the robber");

        // A jewel by the robber: the thief fetches it.
        game.Frames(30);
        var jewel = LootItems.Jewel(scene, null, robber.Node.Position + new Vector3(-2.5f, 0.1f, 0f), 1);
        game.Until(() => thief._stack_S.Contains(jewel), "the thief to fetch the jewel", 600);
        game.Frames(30);
        game.Shot("6-thief-fetched-jewel.png");

        // Hurt in the fight: the aid kit heals him.
        robber.fn_Hp_Delta(-40f);
        var aidPoint = scene.FindComponent<Point_Hp>()!;
        game.Warp(robber, aidPoint.Node.Position + new Vector3(0.4f, 0f, 0f));
        game.Until(() => aidPoint._menu != null, "the aid-kit offer", 200);
        game.Frames(10);
        game.Shot("7-aid-kit-offer.png");
        game.Tap(aidPoint._menu!.Node.GetChild(1).GetChild(0).GetChild(2).Object.GetComponentInChildren<UiButton>()!.Node);
        Assert.Equal(robber._max_hp, robber._all_hp);
        Assert.Null(aidPoint._menu);

        game.AssertClean();
    }

    /// <summary>A police officer from the level's template, standing where it is put (its controller waits for a vehicle).</summary>
    private static Unit Officer(Scene scene, Vector3 at)
    {
        var templates = scene.FindRoot("Templates")!.Node;
        for (int i = 0; i < templates.ChildCount; i++)
        {
            var o = templates.GetChild(i).Object;
            if (o.Name == "Police" && o.GetComponent<Unit>() != null)
                return GAME._.Instantiate(o, at, Quaternion.Identity, GAME._.Node).GetComponent<Unit>()!;
        }
        throw new InvalidOperationException("no police template");
    }

    /// <summary>How many colours a square of the picture around a screen point shows (the picture's rows run top down).</summary>
    private static int Colours(ImageProbe image, Vector2 at, int half)
    {
        var seen = new HashSet<int>();
        for (int y = -half; y <= half; y++)
        {
            for (int x = -half; x <= half; x++)
            {
                int px = Math.Clamp((int)at.X + x, 0, image.Width - 1);
                int py = Math.Clamp(image.Height - (int)at.Y + y, 0, image.Height - 1);
                var c = image.At(px, py);
                seen.Add((c.R << 16) | (c.G << 8) | c.B);
            }
        }
        return seen.Count;
    }
}
