using System.Numerics;
using Holdout.Engine;

namespace Holdout.Game.Content.Levels;

/// <summary>Marks on the street in front of the building: the dashed centre line and a crossing beside the gold van.</summary>
public static class StreetBuilder
{
    public static SceneObject Build(Scene scene, LevelPlan plan)
    {
        var street = plan.Floors.First(f => f.Kind == FloorKind.Street);
        var root = scene.CreateObject("Street");
        float z = street.Centre.Z;
        for (float x = street.MinX + 1.5f; x < street.MaxX - 1f; x += 3.5f)
            Props.Box(scene, root.Node, "Dash", PropLook.RoadMark, new Vector3(x + 0.9f, 0.005f, z), new Vector3(1.8f, 0.02f, 0.18f), isStatic: true);
        for (int i = 0; i < 6; i++)
        {
            float x = plan.VanSpot.X + 5f + 0.9f * i;
            Props.Box(scene, root.Node, "Crossing", PropLook.RoadMark, new Vector3(x, 0.005f, street.MaxZ - 1.6f), new Vector3(0.45f, 0.02f, 2.6f), isStatic: true);
        }
        return root;
    }
}
