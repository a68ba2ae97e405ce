using System.Numerics;
using Holdout.Game.Content.Levels;

namespace Holdout.Game.Content.Decor;

/// <summary>
/// Gold trim round a vault: a gold cap on the walls that bound it and a gold band along their
/// inner faces, so that the strong room reads as one from across the level. Doorways stay bare.
/// </summary>
public static class VaultTrim
{
    public static void Build(DecorKit k, LevelPlan plan, IReadOnlyList<(Vector3 Centre, Vector3 Size)> wallBoxes)
    {
        foreach (var vault in plan.Floors.Where(f => f.Name == "Vault"))
        {
            foreach (var (centre, size) in wallBoxes)
            {
                bool alongX = size.X > size.Z;
                float line = alongX ? centre.Z : centre.X;
                float from = alongX ? centre.X - size.X / 2 : centre.Z - size.Z / 2;
                float to = alongX ? centre.X + size.X / 2 : centre.Z + size.Z / 2;
                float min = alongX ? vault.MinZ : vault.MinX;
                float max = alongX ? vault.MaxZ : vault.MaxX;
                float spanMin = alongX ? vault.MinX : vault.MinZ;
                float spanMax = alongX ? vault.MaxX : vault.MaxZ;
                // Only the pieces on the vault's edge, clipped to its side.
                float inward = MathF.Abs(line - min) < 0.01f ? 1f : MathF.Abs(line - max) < 0.01f ? -1f : 0f;
                from = MathF.Max(from, spanMin);
                to = MathF.Min(to, spanMax);
                if (inward == 0f || to - from < 0.3f)
                    continue;
                float mid = (from + to) / 2, length = to - from;
                var cap = alongX ? new Vector3(mid, LevelPlans.WallHeight + 0.05f, line) : new Vector3(line, LevelPlans.WallHeight + 0.05f, mid);
                k.Box(DecorLook.Yellow, cap, alongX ? new(length, 0.06f, size.Z + 0.04f) : new(size.X + 0.04f, 0.06f, length));
                float face = line + inward * (LevelPlans.WallThickness / 2 + 0.01f);
                var band = alongX ? new Vector3(mid, 1.15f, face) : new Vector3(face, 1.15f, mid);
                k.Box(DecorLook.Yellow, band, alongX ? new(length, 0.12f, 0.03f) : new(0.03f, 0.12f, length));
            }
        }
    }
}
