/// <summary>Anything a fighter can aim its weapon arm at.</summary>
public interface ITarget
{
    Node aimPoint { get; }
}
