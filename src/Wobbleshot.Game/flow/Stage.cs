/// <summary>The arena of one duel; entry 0 of <see cref="playerPoints"/> is player 1's spawn, entry 1 player 2's.</summary>
public sealed class Stage : Component
{
    public Node[] playerPoints = Array.Empty<Node>();
}
