using Wobbleshot.Platform.Render;

/// <summary>Scrolls a line's "_MainTex" along its length, the way an aim guide shows its direction.</summary>
internal sealed class ScrollingTexture : Component
{
    public float Speed = -1.5f;

    protected override void OnFrame()
    {
        if (SceneObject.GetComponent<LineRenderer>()?.SharedMaterial is { } m)
        {
            m.SetTextureOffset(Material.MainTextureProperty, new Vector2((float)Time.ScaledTime * Speed, 0f));
        }
    }
}
