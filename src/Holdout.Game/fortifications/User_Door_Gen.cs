using System.Collections;

namespace Holdout.Game;

/// <summary>Builds the barricade planks of the pile into a barricade place, top of the pile first.</summary>
public sealed class User_Door_Gen : User_Door_Chain<Door_Gen>
{
    protected override bool fn_Takes(Stack item) => item is Stack_Barr;

    protected override IEnumerator fn_Build(Door_Gen target, Unit unit, Stack item) => target.ie_Build_Door(unit, item);
}
