namespace brunx.utilz;

/// <summary>Small helpers shared by the menus and the battle.</summary>
public static class Utilz
{
    /// <summary>Shuffles in place, every order equally likely.</summary>
    public static void ShuffleArray(int[] array) => Shuffle(array);

    public static void ShuffleArray(string[] array) => Shuffle(array);

    /// <summary>Jitters a node around its local origin for a while, then puts it back; run it as a timed sequence.</summary>
    public static IEnumerator<Wait> Shake(Node target, float shakeDuration, float shakeAmount)
    {
        ArgumentNullException.ThrowIfNull(target);
        Runtime runtime = RuntimeOf(target);
        Vector3 rest = target.LocalPosition;
        float remaining = shakeDuration;
        while (remaining > 0f)
        {
            target.LocalPosition = runtime.Random.InsideUnitSphere * shakeAmount;
            remaining -= runtime.Time.DeltaTime;
            yield return Wait.EndOfFrame;
        }
        target.LocalPosition = rest;
    }

    private static void Shuffle<T>(T[] array)
    {
        ArgumentNullException.ThrowIfNull(array);
        SharedRandom random = (Runtime.Current ?? throw new InvalidOperationException("No runtime is running.")).Random;
        for (int i = 0; i < array.Length; i++)
        {
            int j = random.Range(i, array.Length);
            (array[i], array[j]) = (array[j], array[i]);
        }
    }

    private static Runtime RuntimeOf(Node node) => node.SceneObject.Runtime;
}
