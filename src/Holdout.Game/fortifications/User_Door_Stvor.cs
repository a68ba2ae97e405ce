using System.Collections;

namespace Holdout.Game;

/// <summary>Builds the door leaves and furniture of the pile into a door frame, top of the pile first; the level switches it with barricade building.</summary>
public sealed class User_Door_Stvor : User_Door_Chain<Door_Stvor>
{
    protected override bool fn_Takes(Stack item) => item is Stack_Stvor or Stack_Furnit;

    protected override IEnumerator fn_Build(Door_Stvor target, Unit unit, Stack item) => target.ie_Build_Door(unit, item);
}
