/// <summary>A display spot for a character: it stands at <see cref="position"/> and puts a character there on request.</summary>
public sealed class CharacterDispBox : Component
{
    public Vector3 position;

    protected override void OnFirstRun() => Node.Position = position;

    public void ShowCharacter(SceneObject character)
    {
        ArgumentNullException.ThrowIfNull(character);
        character.Node.Position = Node.Position;
    }
}
