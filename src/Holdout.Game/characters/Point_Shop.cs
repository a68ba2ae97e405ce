/*
 * Runs the shop point's routine in a single step with no waiting: it asks PROTO for the shop
 * screen, then reports and advances the matching counter in ALL.
 */
using System.Collections;

namespace Holdout.Game;

/// <summary>The equipment point: opens the shop screen on its group (0 weapons, 1 masks, 2 skins).</summary>
public sealed class Point_Shop : Point
{
    public int _n_type;

    public override IEnumerator ie_A()
    {
        PROTO._?.fn_ui_Shop(true, _n_type);
        if (ALL._ is { } all)
        {
            // Any other group still reaches the shop call above but is not counted.
            switch (_n_type)
            {
                case 0:
                    fn_Count("Gun:", ref all._anal_gun);
                    break;
                case 1:
                    fn_Count("Mask:", ref all._anal_mask);
                    break;
                case 2:
                    fn_Count("Skin:", ref all._anal_skin);
                    break;
            }
        }
        // Makes the method an iterator, so nothing above runs until the routine is first advanced.
        yield break;
    }
}
