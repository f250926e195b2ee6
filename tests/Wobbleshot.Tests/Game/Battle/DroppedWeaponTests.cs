/*
 * Follows one weapon from the hand to the floor in a seeded duel. Each case drops it by a swap or
 * by a killing blow, lets four seconds pass, then judges the same object by its speed, its contact
 * with the stage and its distance from where it was held.
 */
using Wobbleshot.Platform.Physics;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Battle;

/// <summary>A weapon let go of, by a swap or a death, falls away from the hand and lies still on the stage.</summary>
[Collection(GameStateCollection.Name)]
public sealed class DroppedWeaponTests
{
    public enum Drop
    {
        SwapForMinigun,
        SpentMinigun,
        Death,
    }

    /// <summary>
    /// The rows pair each stage with each kind of drop once. For SpentMinigun the weapon index is
    /// the replacement taken up, not the gun that falls.
    /// </summary>
    public static TheoryData<int, int, Drop> Drops => new()
    {
        { 0, 0, Drop.SwapForMinigun }, { 0, 7, Drop.Death }, { 0, 2, Drop.SpentMinigun },
        { 1, 2, Drop.SwapForMinigun }, { 1, 9, Drop.Death }, { 1, 5, Drop.SpentMinigun },
        { 2, 5, Drop.SwapForMinigun }, { 2, 1, Drop.Death }, { 2, 7, Drop.SpentMinigun },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_dropped_weapon_leaves_the_hand_and_comes_to_rest_on_the_stage(int stage, int weapon, Drop drop)
    {
        using HeadlessRunner run = EndShotRun.StartOn(stage, seed: 3 + stage, weapon: weapon);
        Player holder = DuelRun.Play.Player1!;
        if (drop == Drop.SpentMinigun)
        {
            holder.SetWeapon(WeaponsManager.Instance!.GetMinigun()!);
            run.Step();
        }
        // Taken before the drop, since afterwards holder.weapon no longer leads to the fallen
        // weapon.
        Weapon dropped = holder.weapon!;
        Vector3 heldAt = dropped.Node.Position;
        if (drop == Drop.Death)
        {
            holder.GotDamage(1000f);
        }
        else
        {
            holder.SetWeapon(drop == Drop.SpentMinigun ? WeaponsManager.Instance!.GetWeapon(weapon)! : WeaponsManager.Instance!.GetMinigun()!);
        }

        run.StepSeconds(4f);

        RigidBody body = dropped.GetComponent<RigidBody>()!;
        Vector3 at = dropped.Node.Position;
        Assert.True(body.Velocity.Length() < 0.05f && body.AngularVelocity.Length() < 0.1f, $"still moving at {at}: {body.Velocity}");
        // Stillness alone would not show that it landed, so something on layer 10 must also lie
        // within 0.3 of it.
        Assert.True(PhysicsWorld.Of(run.Runtime).CheckSphere(at, 0.3f, 1 << 10), $"not lying on the stage: {at}");
        Assert.True(Vector3.Distance(at, heldAt) > 0.4f, $"still at the hand: {at} against {heldAt}");
        // Applies after a swap; a dead holder has dropped its weapon and may hold none.
        if (holder.weapon is { } held)
        {
            Assert.True(Vector3.Distance(held.Node.Position, at) > 0.4f, "the old weapon lies against the new one");
        }
    }
}
