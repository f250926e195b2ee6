using System.Globalization;

namespace Wobbleshot.Bench.Kill;

/// <summary>
/// The game in a process of its own, to be killed: boots headless to the main menu and makes
/// <see cref="Saves"/> saves through the game's own save call, each of a new <see cref="PairState"/>. Before
/// change number <c>stopAt</c> to a file it says so and waits to be killed; without one it reports how
/// many changes the whole run made and where each save began.
/// </summary>
public static class KillWorker
{
    public const string Command = "save-kill-worker";

    public const int Saves = 6;

    public const string StoppedLine = "stopped before change ";

    public const string SavedLine = "saved state ";

    public const string ChangesLine = "changes ";

    public const string SavingLine = "saving state ";

    public static int Work(string dataFolder, string stopAtText)
    {
        int stopAt = int.Parse(stopAtText, CultureInfo.InvariantCulture);
        int changes = 0;
        using var run = new HeadlessRunner(new HeadlessOptions { Seed = 1, DataFolder = dataFolder, Install = GameContent.Install });
        run.Runtime.Data.BeforeWrite = step =>
        {
            if (changes++ == stopAt)
            {
                Console.WriteLine($"{StoppedLine}{stopAt} ({step.Action} {step.Name})");
                Console.Out.Flush();
                Thread.Sleep(Timeout.Infinite);
            }
        };
        run.Load(GameScenes.Boot);
        if (!run.StepUntil(() => run.Runtime.Scenes.ActiveScene.Name == GameScenes.MainMenu, 600))
        {
            Console.WriteLine("the game did not reach its main menu");
            return 1;
        }
        WeaponDataBase catalogue = WeaponsManager.Instance?.Catalogue ?? throw new InvalidOperationException("no weapon catalogue");
        for (int state = 1; state <= Saves; state++)
        {
            PairState.Of(state, catalogue.Count).Apply(catalogue);
            Console.WriteLine($"{SavingLine}{state} from change {changes}");
            GameProgress.SaveGameProgress();
            Console.WriteLine(SavedLine + state.ToString(CultureInfo.InvariantCulture));
            Console.Out.Flush();
        }
        Console.WriteLine(ChangesLine + changes.ToString(CultureInfo.InvariantCulture));
        return 0;
    }
}
