namespace Holdout.Game;

/// <summary>Breaks a loot box open: the robber stands at it between waves until the ring is full.</summary>
public sealed class User_Box : User_Timed<Box>
{
    /// <summary>How close the character must stay to the box's centre.</summary>
    public const float Reach = 1.5f;

    private Box? _Box;

    protected override void OnUpdate() => fn_Scan_Start(ref _Box);

    protected override bool fn_Hold(Box box) => fn_Between_Waves() && fn_Dist(box) <= Reach;

    protected override void fn_Act(Box box) => box.fn_Break();
}
