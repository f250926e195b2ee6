/// <summary>One opening camera move: a dolly from <see cref="From"/> to <see cref="To"/> over some seconds.</summary>
public readonly record struct IntroMove(string Name, Vector3 From, Vector3 To, float Seconds);
