/*
 * Builds the six mask styles out of simple meshes, each one a fixed list of coloured, overlapping
 * parts. CharacterModels.BuildMask makes the model node first, offsets it by HeadCentre less the
 * mount position and scales it by Size, then calls Build to fill it. Part positions are therefore
 * measured from the head's centre, not from the head bone. Details are layered by depth: the
 * further out a part's +Z face lies, the more it shows over the parts behind it.
 */
using System.Numerics;
using Holdout.Engine;
using Holdout.Engine.Rendering;

namespace Holdout.Game.Content.Models;

/// <summary>
/// Mask geometry around the head's centre (in the head bone's frame: +Y up, +Z out of the face),
/// sized for a head of a scale-1 body.
/// </summary>
internal static class MaskModels
{
    /// <summary>The head's centre relative to the head bone.</summary>
    public static readonly Vector3 HeadCentre = new(0f, 0.13f, 0f);

    /// <summary>The mask's overall size: its model is built to this unit.</summary>
    public const float Size = 0.32f;

    /// <summary>
    /// Shared colour only: each style that uses it still wraps it in a material of its own.
    /// </summary>
    private static readonly Color Black = Color.Rgb(22, 22, 26);

    /// <summary>
    /// Adds the parts of one style under the model node and returns nothing. The name serves as a
    /// prefix for material names, while part names stay short and may repeat within a mask (two
    /// "Eye", five "Tooth"), so a part's name alone does not identify it.
    /// </summary>
    public static void Build(PartBuilder p, Node model, MaskStyle style, string name)
    {
        // Each call creates a new material, so a style keeps one in a local when several parts
        // share it. A mask named "Robber_Mask" gets "Robber_Mask_Knit" here.
        Material M(string part, Color c) => new(name + "_" + part, c);
        // Passes Size as the unit with every part. BuildMask scales the model node by the same
        // constant, so the two must change together.
        void Add(string part, Mesh mesh, Material m, Vector3 at, Vector3 size, Quaternion? rot = null) =>
            p.Add(model, part, mesh, m, at, size, rot, Size);

        // There is no default case: a style without a case here adds no parts and leaves the model
        // node empty.
        switch (style)
        {
            case MaskStyle.Balaclava:
            {
                var knit = M("Knit", Color.Rgb(58, 62, 80));
                Add("Hood", Mesh.Sphere, knit, new(0, 0.005f, -0.002f), new(0.295f, 0.315f, 0.297f));
                Add("Neck", Mesh.Cylinder, knit, new(0, -0.13f, 0f), new(0.17f, 0.08f, 0.17f));
                var rib = M("Rib", Color.Rgb(84, 90, 112));
                Add("Rib", Mesh.Box, rib, new(0, 0.115f, 0.098f), new(0.2f, 0.018f, 0.06f));
                Add("Rib", Mesh.Box, rib, new(0, -0.04f, 0.128f), new(0.16f, 0.018f, 0.04f));
                // The slit's front lies at 0.127 + 0.02 = 0.147, just proud of the hood, which
                // curves back to about 0.145 at this height. Moving it back even 0.003 would sink
                // it into the knit.
                Add("EyeSlit", Mesh.Box, M("Slit", Color.Rgb(226, 178, 140)), new(0, 0.03f, 0.127f), new(0.17f, 0.05f, 0.04f));
                var eye = M("Eye", Black);
                Add("Eye", Mesh.Sphere, eye, new(-0.052f, 0.03f, 0.145f), new(0.038f, 0.042f, 0.02f));
                Add("Eye", Mesh.Sphere, eye, new(0.052f, 0.03f, 0.145f), new(0.038f, 0.042f, 0.02f));
                break;
            }
            case MaskStyle.Clown:
            {
                Add("Face", Mesh.Sphere, M("Face", Color.Rgb(246, 246, 240)), new(0, 0, 0.07f), new(0.25f, 0.27f, 0.16f));
                var red = M("Red", Color.Rgb(226, 36, 44));
                Add("Nose", Mesh.Sphere, red, new(0, -0.005f, 0.155f), new(0.065f, 0.065f, 0.065f));
                Add("Mouth", Mesh.Box, red, new(0, -0.072f, 0.137f), new(0.13f, 0.028f, 0.03f));
                var tuft = M("Tuft", Color.Rgb(255, 130, 30));
                Add("Tuft", Mesh.Sphere, tuft, new(-0.135f, 0.05f, -0.01f), new(0.12f, 0.14f, 0.14f));
                Add("Tuft", Mesh.Sphere, tuft, new(0.135f, 0.05f, -0.01f), new(0.12f, 0.14f, 0.14f));
                var blue = M("Diamond", Color.Rgb(40, 110, 230));
                // A 45° turn about Z stands the square on its corner, so a 0.045 box measures
                // about 0.064 from tip to tip.
                var turn = Rotation.Euler(0, 0, 45);
                Add("Diamond", Mesh.Box, blue, new(-0.055f, 0.04f, 0.142f), new(0.045f, 0.045f, 0.02f), turn);
                Add("Diamond", Mesh.Box, blue, new(0.055f, 0.04f, 0.142f), new(0.045f, 0.045f, 0.02f), turn);
                // Pupils reach z 0.155 against the diamonds' 0.152, which keeps them visible on
                // top.
                var pupil = M("Pupil", Black);
                Add("Pupil", Mesh.Sphere, pupil, new(-0.055f, 0.04f, 0.15f), new(0.02f, 0.02f, 0.01f));
                Add("Pupil", Mesh.Sphere, pupil, new(0.055f, 0.04f, 0.15f), new(0.02f, 0.02f, 0.01f));
                break;
            }
            case MaskStyle.Skull:
            {
                var bone = M("Bone", Color.Rgb(238, 232, 214));
                Add("Face", Mesh.Sphere, bone, new(0, 0.01f, 0.07f), new(0.26f, 0.28f, 0.16f));
                Add("Jaw", Mesh.Box, bone, new(0, -0.08f, 0.1f), new(0.14f, 0.06f, 0.08f));
                var black = M("Socket", Black);
                Add("Socket", Mesh.Sphere, black, new(-0.055f, 0.03f, 0.138f), new(0.07f, 0.075f, 0.03f));
                Add("Socket", Mesh.Sphere, black, new(0.055f, 0.03f, 0.138f), new(0.07f, 0.075f, 0.03f));
                Add("NoseHole", Mesh.Box, black, new(0, -0.02f, 0.15f), new(0.028f, 0.028f, 0.02f), Rotation.Euler(0, 0, 45));
                // Five thin bars at x −0.044 to 0.044 in steps of 0.022. They span z 0.139 to
                // 0.143 and the jaw's front is at 0.14, so they are rooted in the bone and stand
                // out by 0.003.
                for (int i = -2; i <= 2; i++)
                    Add("Tooth", Mesh.Box, black, new(0.022f * i, -0.08f, 0.141f), new(0.005f, 0.04f, 0.004f));
                Add("TeethLine", Mesh.Box, black, new(0, -0.08f, 0.141f), new(0.1f, 0.005f, 0.004f));
                break;
            }
            case MaskStyle.Hockey:
            {
                Add("Face", Mesh.Sphere, M("Face", Color.Rgb(240, 234, 210)), new(0, 0, 0.075f), new(0.25f, 0.285f, 0.15f));
                var red = M("Mark", Color.Rgb(200, 30, 40));
                Add("Mark", Mesh.Box, red, new(0, 0.085f, 0.137f), new(0.03f, 0.09f, 0.02f));
                // The cheek marks mirror each other, so x and the Z angle both change sign; here
                // the tops lean in towards the nose.
                Add("Mark", Mesh.Box, red, new(-0.075f, -0.03f, 0.128f), new(0.02f, 0.06f, 0.02f), Rotation.Euler(0, 0, -25));
                Add("Mark", Mesh.Box, red, new(0.075f, -0.03f, 0.128f), new(0.02f, 0.06f, 0.02f), Rotation.Euler(0, 0, 25));
                var hole = M("Hole", Black);
                Add("EyeHole", Mesh.Box, hole, new(-0.055f, 0.03f, 0.143f), new(0.06f, 0.035f, 0.02f), Rotation.Euler(0, 0, 10));
                Add("EyeHole", Mesh.Box, hole, new(0.055f, 0.03f, 0.143f), new(0.06f, 0.035f, 0.02f), Rotation.Euler(0, 0, -10));
                // A grid of three rows by three columns. Each row drops 0.025 and also moves back
                // 0.006 in z, because the face curves away towards the chin: the rows sit at y
                // −0.045, −0.07 and −0.095, with z 0.14, 0.134 and 0.128.
                for (int i = 0; i < 3; i++)
                {
                    for (int j = -1; j <= 1; j++)
                        Add("Vent", Mesh.Sphere, hole, new(0.025f * j, -0.045f - 0.025f * i, 0.14f - 0.006f * i), new(0.014f, 0.014f, 0.01f));
                }
                break;
            }
            case MaskStyle.Bandit:
            {
                var cloth = M("Bandana", Color.Rgb(206, 40, 44));
                Add("Bandana", Mesh.Box, cloth, new(0, -0.065f, 0.06f), new(0.275f, 0.12f, 0.17f));
                // Turned on its corner, this box hangs below the bandana as a triangle: its tip
                // reaches about y −0.184, while the cloth's lower edge is at −0.125.
                Add("Point", Mesh.Box, cloth, new(0, -0.12f, 0.11f), new(0.09f, 0.09f, 0.05f), Rotation.Euler(0, 0, 45));
                Add("Knot", Mesh.Sphere, cloth, new(0, -0.03f, -0.14f), new(0.07f, 0.06f, 0.06f));
                var dots = M("Dots", Color.Rgb(250, 240, 230));
                Add("Dot", Mesh.Sphere, dots, new(-0.06f, -0.05f, 0.146f), new(0.02f, 0.02f, 0.01f));
                Add("Dot", Mesh.Sphere, dots, new(0.06f, -0.05f, 0.146f), new(0.02f, 0.02f, 0.01f));
                Add("Dot", Mesh.Sphere, dots, new(0, -0.09f, 0.146f), new(0.02f, 0.02f, 0.01f));
                // The band's front is at 0.07 + 0.0825 = 0.1525, so the eyes, centred at 0.153,
                // are about half sunk into it.
                Add("EyeBand", Mesh.Box, M("Band", Black), new(0, 0.03f, 0.07f), new(0.28f, 0.055f, 0.165f));
                var eye = M("Eye", Color.Rgb(250, 250, 250));
                Add("Eye", Mesh.Sphere, eye, new(-0.055f, 0.03f, 0.153f), new(0.04f, 0.03f, 0.01f));
                Add("Eye", Mesh.Sphere, eye, new(0.055f, 0.03f, 0.153f), new(0.04f, 0.03f, 0.01f));
                break;
            }
            case MaskStyle.Gold:
            {
                var gold = M("Gold", Color.Rgb(250, 196, 40));
                Add("Face", Mesh.Sphere, gold, new(0, 0.005f, 0.07f), new(0.26f, 0.28f, 0.16f));
                Add("Brow", Mesh.Box, gold, new(0, 0.075f, 0.125f), new(0.2f, 0.035f, 0.04f));
                Add("Nose", Mesh.Box, gold, new(0, -0.005f, 0.15f), new(0.035f, 0.07f, 0.03f));
                var black = M("Eye", Black);
                // The opposite angles drop the inner end of each eye towards the nose for a scowl;
                // the hockey mask's eye holes use the reverse signs and slope outwards.
                Add("Eye", Mesh.Box, black, new(-0.055f, 0.035f, 0.142f), new(0.06f, 0.025f, 0.02f), Rotation.Euler(0, 0, -12));
                Add("Eye", Mesh.Box, black, new(0.055f, 0.035f, 0.142f), new(0.06f, 0.025f, 0.02f), Rotation.Euler(0, 0, 12));
                Add("Mouth", Mesh.Box, black, new(0, -0.07f, 0.138f), new(0.09f, 0.015f, 0.02f));
                break;
            }
        }
    }
}
