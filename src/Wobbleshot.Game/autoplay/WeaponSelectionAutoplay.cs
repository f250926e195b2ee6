/// <summary>
/// Plays weapon selection as a player would: a look at the fighter, a step along with the arrow, a swipe
/// back, then steps to the weapon last bought and starts the level.
/// </summary>
public sealed class WeaponSelectionAutoplay : AutoplayScript
{
    private const int LookFrames = 40;

    private int _step;

    public override void Think(AutoplayHands hands)
    {
        ArgumentNullException.ThrowIfNull(hands);
        WeaponSelection? selection = hands.Runtime.Scenes.FindFirst<WeaponSelection>();
        if (selection is null)
        {
            return;
        }
        Vector2 middle = new(hands.Runtime.Device.Screen.Width * 0.5f, hands.Runtime.Device.Screen.Height * 0.55f);
        switch (_step++)
        {
            case 0:
                hands.Wait(LookFrames);
                break;
            case 1:
                hands.Photograph("weapon-selection");
                if (!hands.TapButton("ArrowNext"))
                {
                    _step = 3;
                }
                hands.Wait(LookFrames);
                break;
            case 2:
                hands.Drag(middle, middle + new Vector2(hands.Runtime.Device.Screen.Width * 0.15f, 0f), 12);
                hands.Wait(LookFrames);
                break;
            case 3:
                if (selection._arrowNext is { ActiveSelf: true } && hands.TapButton("ArrowNext"))
                {
                    _step = 3;
                }
                hands.Wait(LookFrames / 2);
                break;
            case 4:
                hands.TapButton("StartButton");
                break;
            default:
                break;
        }
    }
}
