using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.Render;

/// <summary>A burst of coloured droplets left where a fighter died from a hit.</summary>
public sealed class SplatterEffect : Component
{
    internal SplatterDroplet? _droplet;
    internal int _amount = 5;
    internal float _minScale;
    internal float _maxScale;
    internal float _minForce;
    internal float _maxForce;
    private Color _color;

    public void SetColor(Color color) => _color = color;

    protected override void OnFirstRun()
    {
        for (int i = 0; i < _amount; i++)
        {
            SplatterDroplet drop = Copy(_droplet!, Node.Position, Random.Rotation);
            drop.SetColor(_color);
            float speed = Random.Range(_minForce, _maxForce);
            drop.GetComponent<RigidBody>()!.Velocity = speed * (Vector3.UnitY + Random.InsideUnitSphere);
            float k = i == 0 ? _maxScale : Random.Range(_minScale, _maxScale);
            drop.Node.LocalScale = new Vector3(k, k, k);
        }
    }
}
