using Wobbleshot.Platform.Physics;
using Wobbleshot.Platform.Render;

/// <summary>
/// A burst of coloured droplets left where a fighter died: a spray in the fighter's colour at once, and droplets
/// that show where they land.
/// </summary>
public sealed class SplatterEffect : Component
{
    internal SplatterDroplet? _droplet;
    internal int _amount = 5;
    internal float _minScale;
    internal float _maxScale;
    internal float _minForce;
    internal float _maxForce;
    private Color _color;

    public void SetColor(Color color)
    {
        _color = color;
        // The copy is drawn once before it first runs, so the spray takes the colour now.
        TintSpray();
    }

    public Color Color => _color;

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

    /// <summary>
    /// The spray's particles take the fighter's colour, lightened a little towards the end of their life, so the
    /// burst reads as the fighter coming apart rather than as a generic flash.
    /// </summary>
    private void TintSpray()
    {
        foreach (ParticleEffect spray in SceneObject.GetComponentsInChildren<ParticleEffect>())
        {
            spray.StartColor = _color.WithAlpha(spray.StartColor.A);
            spray.EndColor = Color.Lerp(_color, Color.White, 0.35f).WithAlpha(spray.EndColor.A);
        }
    }
}
