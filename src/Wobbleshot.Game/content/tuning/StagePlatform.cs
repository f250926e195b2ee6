/// <summary>
/// A box the fighters stand on, in stage coordinates: its centre, its size, and how thick its drawn top layer is.
/// Its x extent is where the walkable ground ends.
/// </summary>
public readonly record struct StagePlatform(Vector3 Centre, Vector3 Size, float TopThickness = StagePlatform.SlabTop)
{
    /// <summary>The top layer of a plain slab.</summary>
    public const float SlabTop = 0.18f;

    public float Left => Centre.X - Size.X / 2f;

    public float Right => Centre.X + Size.X / 2f;

    public float Top => Centre.Y + Size.Y / 2f;
}
