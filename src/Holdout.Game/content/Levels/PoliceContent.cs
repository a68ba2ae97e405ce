using System.Numerics;
using Holdout.Engine;
using Holdout.Game.Content.Characters;
using Holdout.Game.Content.Equipment;
using Holdout.Game.Content.Models;
using Holdout.Game.Content.Vehicles;

namespace Holdout.Game.Content.Levels;

/// <summary>
/// The police of each level: a wave generator at every street entry, facing along the street
/// toward the building, each with its table of waves (vehicle and officers). Waves grow from two
/// or three officers in level 1 to fourteen over three entries in level 5; every level has waves
/// coming from both ends of the street. From level 2 some officers carry the hostage use zone.
/// </summary>
public static class PoliceContent
{
    /// <summary>One entry's table: officers per wave (0: no vehicle that wave).</summary>
    private static readonly int[][][] Tables =
    [
        // level 1: 2, 3, 3
        [[2, 2, 2], [0, 1, 1]],
        // level 2: 3, 4, 5
        [[2, 2, 3], [1, 2, 2]],
        // level 3: 3, 4, 5, 6
        [[2, 2, 3, 3], [1, 2, 2, 3]],
        // level 4: 4, 5, 6, 8, 9
        [[2, 3, 3, 4, 5], [2, 2, 3, 4, 4]],
        // level 5: 4, 5, 7, 8, 10
        [[2, 2, 3, 3, 4], [1, 2, 2, 3, 3], [1, 1, 2, 2, 3]],
    ];

    /// <summary>The officer kinds the tables draw from.</summary>
    public sealed record Officers(Unit Plain, Unit Riot, Unit Negotiator);

    public static IReadOnlyList<Wave_Gen> Build(LevelSceneParts parts)
    {
        var scene = parts.Scene;
        var plan = parts.Plan;
        var root = parts.Templates.Root.Node;
        var officers = new Officers(parts.Characters.Police, Officer(scene, root, "Police_Riot", BodyLooks.PoliceRiot, 140f, false),
            Officer(scene, root, "Police_Npc", BodyLooks.PoliceLight, 100f, true));
        var tables = Tables[plan.Number - 1];
        var gens = new List<Wave_Gen>();
        for (int e = 0; e < plan.PoliceEntries.Length && e < tables.Length; e++)
            gens.Add(Entry(scene, root, plan, e, tables[e], officers));
        parts.Game._pref_Furgon_Swat = PoliceVehicles.Van(scene, root, 1f).GetComponent<Furgon_Swat>();
        return gens;
    }

    /// <summary>
    /// A generator at entry <paramref name="e"/>: it faces along the street toward the middle, in
    /// its own lane (eastbound traffic further from the kerb), its vehicles unloading on the building's side.
    /// </summary>
    private static Wave_Gen Entry(Scene scene, Node templates, LevelPlan plan, int e, int[] table, Officers officers)
    {
        var at = plan.PoliceEntries[e];
        bool eastbound = at.X < 0f;
        float lane = eastbound ? MathF.Max(at.Z - 1.3f, -10.8f) : at.Z + 0.8f;
        var o = scene.CreateObject("Wave_Gen " + (e + 1));
        o.Node.Position = new Vector3(at.X, 0f, lane);
        o.Node.Rotation = Rotation.Euler(0f, eastbound ? 90f : -90f, 0f);
        // The vehicle's left (−x) is north, toward the building, when it drives east.
        float side = eastbound ? -1f : 1f;
        var car = PoliceVehicles.Car(scene, templates, side);
        var van = PoliceVehicles.Van(scene, templates, side);
        var gen = o.AddComponent<Wave_Gen>();
        for (int w = 0; w < table.Length; w++)
            gen._wave_S.Add(Wave(table[w], w, plan.Number, car, van, officers));
        return gen;
    }

    /// <summary>Small waves come by car; three or more by van, with riot officers in later waves and, from level 2, one negotiator.</summary>
    private static Wave Wave(int count, int wave, int level, Transport car, Transport van, Officers officers)
    {
        var entry = new Wave { _Tranport = count == 0 ? null : count < 3 ? car : van };
        for (int i = 0; i < count; i++)
        {
            var kind = officers.Plain;
            if (level >= 2 && i == 1)
                kind = officers.Negotiator;
            else if (count >= 3 && wave >= 2 && i % 3 == 2)
                kind = officers.Riot;
            entry._unit_S.Add(kind);
        }
        return entry;
    }

    private static Unit Officer(Scene scene, Node root, string name, BodyLook look, float hp, bool takesHostages)
    {
        var o = scene.CreateObject(name, root);
        var cop = o.AddComponent<Unit>();
        cop._klan = 0;
        cop._max_hp = cop._all_hp = hp;
        cop._speed = 3.5f;
        o.AddComponent<Cpu>();
        if (takesHostages)
            o.AddComponent<User_Npc>();
        EquipmentFactory.Body(scene, "Body_" + name, look, hp, o.Node);
        EquipmentFactory.Weapon(scene, CharacterTemplates.PoliceGun, o.Node);
        return cop;
    }
}
