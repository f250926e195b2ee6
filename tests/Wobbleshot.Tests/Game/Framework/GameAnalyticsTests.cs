/*
 * Tests GameAnalytics by itself, without the boot scene. Setup builds a run from a temporary XML
 * configuration and optional service settings, adds the component and calls its setup, which reads
 * the configuration. The tests then create tools by name and check the adapters, their readiness,
 * the log and the local files. Every test that uses Setup ends with Finish in a finally block,
 * because the run and its data folder belong to the test from then on.
 */
using com.kelvoa.analytics;
using Wobbleshot.Platform.Services;
using Wobbleshot.Tests.Support;

namespace Wobbleshot.Tests.Game.Framework;

[Collection(GameStateCollection.Name)]
public sealed class GameAnalyticsTests
{
    /// <summary>
    /// The settings file is written before the runner is built, so that it is in place when the
    /// services start. Null leaves the file out. The caller must pass the returned run to Finish.
    /// </summary>
    private static (HeadlessRunner Run, GameAnalytics Analytics) Setup(TempResources resources, string? servicesJson = null)
    {
        string data = FlowRun.NewFolder();
        if (servicesJson is not null)
        {
            File.WriteAllText(Path.Combine(data, ServiceSettings.FileName), servicesJson);
        }
        HeadlessRunner run = new(new HeadlessOptions { DataFolder = data, ResourcesFolder = resources.Folder });
        SceneObject host = run.Runtime.CreateObject("GameAnalytics");
        GameAnalytics analytics = host.AddComponent<GameAnalytics>();
        analytics.setup();
        return (run, analytics);
    }

    private static void Finish(HeadlessRunner run)
    {
        // The path is read while the run is still alive, and the folder is deleted only after the
        // run has been disposed.
        string folder = run.Runtime.Data.Path;
        run.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Both_configured_services_get_a_named_child_with_their_adapter_and_become_ready()
    {
        // The two entries use different element names, and both are read: a tool is found by its
        // name attribute, whatever the element is called.
        using var resources = new TempResources(TempResources.Config(("service", "firebase", "F-KEY"), ("item", "tenjin", "T-KEY")));
        (HeadlessRunner run, GameAnalytics analytics) = Setup(resources);
        try
        {
            // The casts are checks too: a wrong adapter type or a null dereferenced later would
            // fail the test.
            var firebase = (FirebaseAnalyticsAttach)analytics.createAnalyticsTool("firebase")!;
            var tenjin = (TenjinAnalyticsAttach)analytics.createAnalyticsTool("tenjin")!;
            Assert.Equal(new[] { "firebase", "tenjin" }, analytics.Node.Children.Select(c => c.Name));
            Assert.Same(firebase, analytics.Node.Children[0].SceneObject.GetComponent<FirebaseAnalyticsAttach>());
            Assert.Equal(("F-KEY", "T-KEY"), (firebase.appKey, tenjin.appKey));

            // Tenjin is ready as soon as it is created, while firebase first needs steps for its
            // dependency check.
            Assert.True(tenjin.checkStatus());
            Assert.False(firebase.checkStatus());
            Assert.True(run.StepUntil(firebase.checkStatus, 120));
            Assert.Equal(DependencyStatus.Available, firebase.dependencyStatus);
            Assert.Same(firebase, GameAnalytics.getAnalyticsTool("firebase"));
            string[] lines = run.Log.Select(l => l.Text).ToArray();
            // The filter keeps lines that start with Firebase or end in a full stop, which takes
            // in the two messages without the prefix. The comparison then fixes their order and
            // number.
            Assert.Equal(new[] { "Firebase - Start", "Firebase - Initialize", "Enabling data collection.", "Set user properties." }, lines.Where(l => l.StartsWith("Firebase", StringComparison.Ordinal) || l.EndsWith('.')));
            Assert.Equal(TimeSpan.FromMinutes(30), AnalyticsService.Of(run.Runtime).SessionTimeout);
            Assert.DoesNotContain(run.Log, l => l.Text.Contains("KEY", StringComparison.Ordinal));
            // This looks for a whole line, not a part of one, so nothing may follow the words: the
            // key itself is left blank in the log.
            Assert.Contains("tenjin app key ", lines);
        }
        finally
        {
            Finish(run);
        }
    }

    [Fact]
    public void The_attribution_adapter_connects_at_build_and_again_on_every_return_to_the_foreground()
    {
        using var resources = new TempResources(TempResources.Config(("s", "tenjin", "SECRET-T")));
        (HeadlessRunner run, GameAnalytics analytics) = Setup(resources);
        try
        {
            var tenjin = (TenjinAnalyticsAttach)analytics.createAnalyticsTool("tenjin")!;
            run.Step();
            run.Runtime.Device.SetPaused(true);
            run.Runtime.Device.SetPaused(false);
            AttributionClient client = tenjin.instance!;
            // Creating the tool makes the first connection and the return from pause the second.
            // Pausing must add none, or the count would be 3.
            Assert.Equal(2, client.Connections);
            Assert.Equal(AppStoreType.GooglePlay, client.AppStore);
            Assert.Equal(new[] { "locale", "timezone", "build_id" }, client.OptedOutParameters);
            tenjin.sendEvent("purchase", "3");
            // Single throws unless exactly one event was sent.
            Assert.Equal(("purchase", "3"), client.SentEvents.Single());
            string local = File.ReadAllText(run.Runtime.Data.PathOf(AttributionService.LogFileName));
            Assert.Contains("event purchase=3", local, StringComparison.Ordinal);
            // SECRET is the start of the configured key, so this catches the key in the local log
            // even if it were cut short.
            Assert.DoesNotContain("SECRET", local, StringComparison.Ordinal);
            Assert.Equal(2, run.Log.Count(l => l.Text == "Tenjin - Start Connect"));
        }
        finally
        {
            Finish(run);
        }
    }

    [Fact]
    public void A_service_missing_from_the_configuration_is_not_created_and_never_ready()
    {
        using var resources = new TempResources(TempResources.Config(("s", "firebase", null)));
        (HeadlessRunner run, GameAnalytics analytics) = Setup(resources);
        try
        {
            Assert.Null(analytics.createAnalyticsTool("tenjin"));
            Assert.Contains(run.Log, l => l.Text == "Fail! create Analytics Tool #tenjin");
            // Looking up a tool that was never created gives null and logs it, unlike the silent
            // lookup of an unknown service in the next test.
            Assert.Null(GameAnalytics.getAnalyticsTool("tenjin"));
            Assert.True(run.Logged("Not Found! Analytics Tool #tenjin"));
            // The failed creation must not leave an empty child node behind.
            Assert.Empty(analytics.Node.Children);
        }
        finally
        {
            Finish(run);
        }
    }

    [Fact]
    public void An_unknown_service_name_is_read_but_gets_no_tool_and_a_silent_empty_lookup()
    {
        using var resources = new TempResources(TempResources.Config(("s", "firebase", null), ("s", "beacon", "B")));
        (HeadlessRunner run, GameAnalytics analytics) = Setup(resources);
        try
        {
            // Reading the configuration does not filter names, so beacon is listed although no
            // adapter exists for it.
            Assert.Equal(new[] { "firebase", "beacon" }, analytics.GA_data!.infolist!.Keys);
            Assert.Null(analytics.createAnalyticsTool("beacon"));
            Assert.True(run.Logged("Not Found! Analytics Tool #beacon"));
            // The line count is taken just before the lookup, so that an equal count after it
            // proves nothing was logged.
            int lines = run.Log.Count;
            Assert.Null(GameAnalytics.getAnalyticsTool("beacon"));
            Assert.Equal(lines, run.Log.Count);
            // The first attempt keeps the name with no tool behind it. That is why the lookup is
            // silent, and why creating the same name again throws as a duplicate.
            Assert.Throws<ArgumentException>(() => analytics.createAnalyticsTool("beacon"));
        }
        finally
        {
            Finish(run);
        }
    }

    /// <summary>
    /// In the first case the text breaks off after a complete firebase entry, yet 0 are kept, so a
    /// malformed document yields nothing. In the second the repeated firebase stops the reading:
    /// the first one stays, which makes 1, and the tenjin entry after it is not reached. In the
    /// third there is no text at all, so 0 are kept.
    /// </summary>
    [Theory]
    [InlineData("<analytics><list><s name=\"firebase\"/><s name=\"tenjin\"", 0)]
    [InlineData("<analytics><list><s name=\"firebase\"/><s name=\"firebase\"/><s name=\"tenjin\"/></list></analytics>", 1)]
    [InlineData(null, 0)]
    public void An_unreadable_configuration_logs_one_error_and_keeps_what_was_read_before(string? xml, int kept)
    {
        using var resources = new TempResources(xml);
        (HeadlessRunner run, GameAnalytics analytics) = Setup(resources);
        try
        {
            Assert.Single(run.Log, l => l.Level == LogLevel.Error && l.Text.StartsWith("Error! to read XML ", StringComparison.Ordinal));
            Assert.Equal(kept, analytics.GA_data!.infolist!.Count);
            // Holds in all three cases, as tenjin is either in a document that can't be parsed,
            // behind the duplicate, or absent.
            Assert.Null(analytics.createAnalyticsTool("tenjin"));
        }
        finally
        {
            Finish(run);
        }
    }

    [Fact]
    public void Unresolved_dependencies_log_their_status_and_keep_the_analytics_adapter_not_ready()
    {
        // The configuration itself is good, so only the dependency status from the service
        // settings can keep firebase from getting ready.
        using var resources = new TempResources(TempResources.Config(("s", "firebase", null)));
        (HeadlessRunner run, GameAnalytics analytics) = Setup(resources, """{ "analytics": { "dependencyStatus": "UnavailableMissing" } }""");
        try
        {
            var firebase = (FirebaseAnalyticsAttach)analytics.createAnalyticsTool("firebase")!;
            Assert.True(run.StepUntil(() => run.Logged("Could not resolve all Firebase dependencies: UnavailableMissing"), 120));
            // Ten more steps after the error give a late initialisation the chance to show itself.
            run.Step(10);
            Assert.False(firebase.checkStatus());
            Assert.False(firebase.firebaseInitialized);
        }
        finally
        {
            Finish(run);
        }
    }

    [Fact]
    public void An_empty_key_in_the_shipped_file_comes_from_the_operator_settings_and_the_text_form_lists_entries()
    {
        // The key is left empty here and supplied by the service settings as K, which the text
        // form below must then show.
        using var resources = new TempResources(TempResources.Config(("s", "tenjin", null)));
        (HeadlessRunner run, GameAnalytics analytics) = Setup(resources, """{ "analytics": { "appKeys": { "tenjin": "K" } } }""");
        try
        {
            Assert.Equal("tenjin(K)\n", analytics.GA_data!.ToString());
            Assert.Equal("tenjin(K)\n", analytics.textForm());
            // The text form contains the key, so it must not have been written to the log.
            Assert.DoesNotContain(run.Log, l => l.Text.Contains("(K)", StringComparison.Ordinal));
        }
        finally
        {
            Finish(run);
        }
    }

    [Fact]
    public void Looking_up_a_tool_without_an_analytics_object_says_so()
    {
        using HeadlessRunner run = new(new HeadlessOptions());
        // No GameAnalytics was added to this run, so the lookup has no instance to ask. It must
        // answer null and log that, not throw.
        Assert.Null(GameAnalytics.getAnalyticsTool("firebase"));
        Assert.True(run.Logged("Not Found! Instance"));
    }
}
