using Wobbleshot.Platform.SoftBody;
using Wobbleshot.Tests.Game.Battle;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Fighters;

/// <summary>
/// A straight shot at a standing opponent scores where it is seen to strike the jelly, at any height, counts as a
/// head shot only from the neck up, and scores nothing where it is seen to pass over the head. Each shot flies level across the opponent's side in a
/// fresh duel, and the drawn skin tells what the player sees it strike.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class HitVolumeTests
{
    private const float Step = 0.1f;

    /// <summary>How far above the drawn head a shot may still count: about the width of its trail.</summary>
    private const float OverTheHead = 0.1f;

    /// <summary>Shots this low meet the floor first.</summary>
    private const float FloorGraze = 0.06f;

    public static TheoryData<int> StraightShooters() => new() { 0, 5, 7 };

    [Theory]
    [MemberData(nameof(StraightShooters))]
    public void A_level_shot_scores_where_it_strikes_the_drawn_jelly_as_a_head_shot_only_from_the_neck_up_and_never_over_the_head(int weapon)
    {
        var seen = new List<(float Height, bool Drawn, string Part)>();
        for (float h = 0f; h <= 2.1f; h += Step)
        {
            seen.Add(Shoot(weapon, h));
        }
        float top = seen.Where(s => s.Drawn).Max(s => s.Height);
        string table = string.Join(" ", seen.Select(s => $"{s.Height:F1}:{(s.Drawn ? "seen" : "air")}/{(s.Part.Length > 0 ? s.Part : "-")}"));
        Assert.True(seen.Where(s => s.Drawn && s.Height >= FloorGraze).All(s => s.Part.Length > 0), "a shot that strikes the jelly scores nothing: " + table);
        Assert.True(seen.Where(s => s.Height > top + OverTheHead).All(s => s.Part.Length == 0), $"a shot over the head (drawn up to {top:F2}) scores: " + table);
        float neck = (FighterTemplate.Shape.LegCells + FighterTemplate.Shape.TorsoCells) * FighterTemplate.Shape.CellSize;
        Assert.True(seen.Where(s => s.Height < neck - Step).All(s => !s.Part.Contains("head", StringComparison.Ordinal)), $"a shot at the chest (the neck at {neck:F2}) scores a head shot: " + table);
    }

    private static (float Height, bool Drawn, string Part) Shoot(int weapon, float height)
    {
        using HeadlessRunner run = DuelRun.Start(() => WeaponsManager.currentWeaponID = weapon);
        Player p1 = DuelRun.Play.Player1!;
        Player p2 = DuelRun.Play.Player2!;
        DuelRun.Press(run);
        DuelRun.Play.AI!.ShootChance = 0f;
        p1.shootable = false;
        DuelRun.Release(run);
        run.StepSeconds(1f);
        string struck = "";
        p2.head.onPartDamage += (_, _) => struck += "head";
        p2.body.onPartDamage += (_, _) => struck += "body";
        p2.leg.onPartDamage += (_, _) => struck += "legs";
        Vector3 from = new(p2.body.Node.Position.X - 1.2f, height, p2.body.Node.Position.Z);
        bool drawn = StrikesSkin(p2.character!.SceneObject.GetComponent<SoftBodyActor>()!.Surface!, from, Vector3.UnitX);
        p1.weapon!.Launch(from, Rotations.LookRotation(Vector3.UnitX));
        run.StepSeconds(0.4f);
        return (height, drawn, struck);
    }

    private static bool StrikesSkin(SoftBodySurface skin, Vector3 from, Vector3 direction)
    {
        ushort[] index = skin.Indices;
        Vector3[] v = skin.Positions;
        for (int i = 0; i < index.Length; i += 3)
        {
            if (Crosses(from, direction, v[index[i]], v[index[i + 1]], v[index[i + 2]]))
            {
                return true;
            }
        }
        return false;
    }

    private static bool Crosses(Vector3 from, Vector3 direction, Vector3 a, Vector3 b, Vector3 c)
    {
        Vector3 e1 = b - a;
        Vector3 e2 = c - a;
        Vector3 p = Vector3.Cross(direction, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-9f)
        {
            return false;
        }
        Vector3 t = from - a;
        float u = Vector3.Dot(t, p) / det;
        Vector3 q = Vector3.Cross(t, e1);
        float w = Vector3.Dot(direction, q) / det;
        return u >= 0f && w >= 0f && u + w <= 1f && Vector3.Dot(e2, q) / det >= 0f;
    }
}
