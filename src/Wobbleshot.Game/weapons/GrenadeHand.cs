/// <summary>
/// A throwing hand for grenades: shows the arc while aiming and throws at the grenade's own speed, or,
/// when told to, at a speed that grows with the distance to a target node.
/// </summary>
public sealed class GrenadeHand : Weapon
{
    public bool _useSpeedByTargetDistance;

    public float SpeedPerDistance = 1f;

    public float MinSpeed;

    public float MaxSpeed;

    public Node? _target;

    internal AimGuide? _guide;

    internal float _curSpeed;

    protected override void OnFirstRun()
    {
        Init();
        _guide = GetComponentInChildren<AimGuide>();
        _guide?.Hide();
        if (_useSpeedByTargetDistance)
        {
            _target = GetComponentInParent<Player>()?.leg.Node;
            Runtime.Log.Info(Node.Root.Name);
        }
    }

    public override void OnAiming()
    {
        if (!_shootable)
        {
            return;
        }
        // Without a target to measure to, the throw falls back to the grenade's own speed.
        if (_useSpeedByTargetDistance && _target is not null)
        {
            float distance = Vector3.Distance(_target.Position, Node.Position);
            _curSpeed = distance * SpeedPerDistance;
            if (_curSpeed > MaxSpeed)
            {
                _curSpeed = MaxSpeed;
            }
            if (_curSpeed < MinSpeed)
            {
                _curSpeed = MinSpeed;
            }
            if (Node.Root.Name == "Player1")
            {
                Runtime.Log.Info("distance " + distance + " spd " + _curSpeed);
            }
        }
        else
        {
            _curSpeed = _bullet!.Speed;
        }
        _guide?.UpdateLine(_curSpeed);
    }

    protected override void OnShoot()
    {
        Launch(_curSpeed);
        _guide?.Hide();
    }
}
