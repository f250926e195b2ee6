/// <summary>Plays the showcase like a player: an aiming drag across the stage, then a tap on PLAY, again and again.</summary>
internal sealed class HostShowcaseAutoplay : AutoplayScript
{
    public override void Think(AutoplayHands hands)
    {
        if (hands.GesturesInScene % 2 == 0)
        {
            hands.Drag(new Vector2(160f, 520f), new Vector2(480f, 640f), 30);
        }
        else if (!hands.TapButton("Play"))
        {
            hands.Wait(30);
        }
    }
}
