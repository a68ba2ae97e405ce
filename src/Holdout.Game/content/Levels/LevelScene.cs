using Holdout.Engine;
using Holdout.Engine.Rendering;
using Holdout.Game.Content.Characters;
using Holdout.Game.Content.Equipment;
using Holdout.Game.Content.Models;
using Holdout.Game.Content.Screens;

namespace Holdout.Game.Content.Levels;

/// <summary>
/// Builds one level scene from its plan, step by step: the services' templates (with the
/// equipment catalogue and the police and thief templates), the camera rig, the screen canvas,
/// PROTO, LEVEL, GAME, the robber and his joystick, the building and the street. Later content
/// (hostages and their rooms, loot, the van and printers, police, doors) adds its own steps
/// after these, reading what the earlier steps made from the returned <see cref="LevelSceneParts"/>.
/// </summary>
public static class LevelScene
{
    public static LevelSceneParts Build(Scene scene, LevelPlan plan)
    {
        var parts = new LevelSceneParts(scene, plan);
        parts.Templates = LevelTemplates.Build(scene, plan);
        Catalogue.Fill(scene, parts.Templates.Root.Node, parts.Templates.Shop);
        parts.Characters = CharacterTemplates.Build(scene, parts.Templates.Root.Node);
        parts.Camera = CameraRig.Build(scene, plan);
        parts.Canvas = ScreenCanvas.Build(scene, plan, parts.Camera);
        parts.Proto = BuildServices(parts);
        parts.Proto._pref_ui_Shop = ShopScreen.Build(scene, parts.Templates);
        parts.Level = BuildConfiguration(parts);
        parts.Game = BuildController(scene);
        parts.Robber = Robber.Build(scene, plan);
        parts.Joystick = Robber.BuildJoystick(scene, parts.Canvas.Canvas);
        BuildBuilding(parts);
        parts.Street = StreetBuilder.Build(scene, plan);
        DecorContent.Build(parts);
        HostageContent.Build(parts);
        LootContent.Build(parts);
        EconomyContent.Build(parts);
        PoliceContent.Build(parts);
        DoorContent.Build(parts);
        PointContent.Build(parts);
        TutorContent.Build(parts);
        return parts;
    }

    private static PROTO BuildServices(LevelSceneParts parts)
    {
        var proto = parts.Scene.CreateObject("PROTO").AddComponent<PROTO>();
        var t = parts.Templates;
        proto._cur_Soft = SharedCurves.Soft();
        proto._cur_Para = SharedCurves.Arc();
        proto._cur_Acc = SharedCurves.Accelerate();
        proto._cur_Break = SharedCurves.Brake();
        proto._cur_On = SharedCurves.PopIn();
        proto._cur_Zig_Zag = SharedCurves.ZigZag();
        proto._tx_Tutor = TextureNames.Get(TextureNames.GuideArrows);
        proto._ui_Canvas = parts.Canvas.Node;
        proto._pref_Sound = t.Sounds;
        proto._pref_Shop = t.Shop;
        proto._pref_Sms = t.MoneyPop;
        proto._pref_Sms_Jewl = t.PileLabel;
        proto._pref_Hp = t.HealthBar;
        proto._pref_Use = t.ProgressRing;
        proto._tx_Use_S = TextureNames.UseIcons();
        return proto;
    }

    private static LEVEL BuildConfiguration(LevelSceneParts parts)
    {
        var plan = parts.Plan;
        var level = parts.Scene.CreateObject("LEVEL").AddComponent<LEVEL>();
        level._tutorial = plan.Tutorial;
        level._tutorial_npc = plan.TutorialNpc;
        level._dinamo = plan.Dynamite;
        level._go_timer = plan.Waves.ToList();
        foreach (var jewel in plan.Jewels)
        {
            level._Count_Ui_Find_Jewl.Add(new Count_Ui_Find_Jewl
            {
                _pref_Ui_Find_Jewl = parts.Templates.Jewel(jewel.Id),
                _count = jewel.Count,
            });
        }
        return level;
    }

    private static GAME BuildController(Scene scene)
    {
        var game = scene.CreateObject("GAME").AddComponent<GAME>();
        game._mat_Dead = PropLook.Dead;
        game._Controler = CharacterModels.Controller;
        return game;
    }

    private static void BuildBuilding(LevelSceneParts parts)
    {
        var builder = new BuildingBuilder();
        parts.Building = builder.Build(parts.Scene, parts.Plan);
        parts.WallBoxes = builder.WallBoxes;
    }
}
