/// <summary>
/// Plays the fighter's whole life on a loop-free script: standing, trading pistol shots, being knocked,
/// a leap across the deck, and the splatter of the loser while the winner hops.
/// </summary>
public sealed class FighterShowcase : Component
{
    public Player? left;
    public Player? right;

    protected override void OnFirstRun() => StartSequence(Script());

    private IEnumerator<Wait> Script()
    {
        Player a = left!;
        Player b = right!;
        yield return Wait.ForSeconds(1.2f);
        a.Moveable = true;
        b.Moveable = true;
        a.AdjustAim(88f);
        b.AdjustAim(88f);
        for (int volley = 0; volley < 3; volley++)
        {
            a.Shoot();
            yield return Wait.ForSeconds(0.5f);
            b.Shoot();
            yield return Wait.ForSeconds(0.7f);
        }
        b.SlideBack();
        yield return Wait.ForSeconds(1.2f);
        a.Jump();
        yield return Wait.ForSeconds(1.8f);
        b.hpRemain = MathF.Min(b.hpRemain, 5f);
        while (!b.IsDead)
        {
            a.AdjustAim(0.5f);
            a.Shoot();
            yield return Wait.ForSeconds(0.5f);
        }
        a.Win();
    }
}
