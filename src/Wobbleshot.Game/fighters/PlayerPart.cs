/// <summary>A body part of a fighter: scales the damage it receives and hands it to its fighter.</summary>
public class PlayerPart : Component, IDamageable
{
    public const int Head = 0;
    public const int Chest = 1;
    public const int Body = 2;
    public const int Hips = 3;
    public const int Leg = 4;
    public const int Foot = 5;

    public float damageMultiplier = 1f;
    public Player? player;
    public Action<float, Vector3>? onPartDamage;

    protected override void OnFirstRun() => init();

    protected void init() => player = GetComponentInParent<Player>();

    public void OnDamage(float damage, Vector3 direction, Vector3 hitPosition)
    {
        float scaled = damageMultiplier * damage;
        if (scaled > 1f)
        {
            GameUI.Instance?.ShowDamageNumbers(scaled, hitPosition);
        }
        onPartDamage?.Invoke(scaled, direction);
    }
}
