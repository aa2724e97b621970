using System.Runtime.InteropServices;
using Zendralith.Cloud;
using Zendralith.Cloud.Embedded;
using Zendralith.Cloud.Remote;
using Zendralith.Engine;
using Zendralith.Engine.Raylib;

namespace Zendralith.Desktop;

/// <summary>The composition root of the desktop program: data folder, logging, the scene, the window.</summary>
public static class DesktopApp
{
    /// <summary>Name of the log file in the data folder.</summary>
    public const string LogFileName = "zendralith.log";

    /// <summary>The longest fixed step: the engine feeds no longer frame into its clocks (a stall does not leap game time).</summary>
    public const double MaxFixedStep = 1.0 / 3.0;

    public static int Run(DesktopOptions options)
    {
        if (options.Sample != null && Samples.SampleCatalog.Find(options.Sample) == null)
        {
            Console.Error.WriteLine($"Unknown sample '{options.Sample}'. Known samples: {Samples.SampleCatalog.Names}.");
            return 2;
        }
        if (options.Level < 1)
        {
            Console.Error.WriteLine($"The level must be 1 or more, not {options.Level}.");
            return 2;
        }
        if (options.Language is not (null or "English" or "Turkish"))
        {
            Console.Error.WriteLine($"Unknown language '{options.Language}'. Known languages: English, Turkish.");
            return 2;
        }

        if (options.MaxFps < 0 || options.FrameTimes <= 0 || options.WarmupSeconds < 0)
        {
            Console.Error.WriteLine("--max-fps must be 0 (uncapped) or more, --frame-times more than 0 and --warmup 0 or more.");
            return 2;
        }
        if (options.FixedStep is { } step && !(step is > 0 and <= MaxFixedStep))
        {
            Console.Error.WriteLine($"--fixed-step must be more than 0 and at most a third of a second, not {step}.");
            return 2;
        }
        if (options.WaitFor is "")
        {
            Console.Error.WriteLine("--wait-for needs the text of the line to wait for.");
            return 2;
        }

        Uri? server;
        try
        {
            server = RemoteCloud.ServerAddress(options.Cloud);
        }
        catch (ArgumentException e)
        {
            Console.Error.WriteLine(e.Message);
            return 2;
        }

        if (RaylibHost.DisplayProblem() is { } problem)
        {
            Console.Error.WriteLine($"Zendralith needs a display: {problem}. Run it in a desktop session, or under xvfb-run for tests.");
            return 2;
        }

        var dataDir = DataFolder.Resolve(options.DataDir);
        var console = new ConsoleLogSink();
        using var file = new FileLogSink(Path.Combine(dataDir, LogFileName));
        var waited = options.WaitFor is { } state ? new LoggedState(state) : null;
        Log.AddSink(console);
        Log.AddSink(file);
        if (waited != null)
            Log.AddSink(waited);
        RaylibSoundBackend? sound = null;
        Task<OpenedCloud>? cloudOpening = null;
        var composed = false;
        Engine.Engine? engine = null;
        // Ctrl+C in the terminal, or a session that ends, closes the game as its window's close button does: the
        // frame loop ends, the scene hears that it quits, the store closes. Before the engine is made it ends the process.
        void Quit(PosixSignalContext signal)
        {
            if (Volatile.Read(ref engine) is { } running)
            {
                signal.Cancel = true;
                Log.Info($"[Desktop] {signal.Signal} received: closing.");
                running.RequestQuit();
            }
        }
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, Quit);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, Quit);
        try
        {
            // The window opens on the main thread at once; the engine, the preferences and the game's scene are made
            // meanwhile on a thread of their own, which the cloud (the data folder's store, or the server's client)
            // opens beside, on a worker thread; the scene is built once it is there. The sound device opens once the
            // first frame is up: voices started before wait for it.
            Engine.Engine CreateEngine()
            {
                var made = new Engine.Engine();
                made.MakeCurrent();
                Volatile.Write(ref engine, made);
                sound = RaylibSoundBackend.OpenedLater();
                cloudOpening = Task.Run(() => OpenCloud(server, dataDir));
                engine.Services.Set(PreferenceStore.Open(dataDir));
                return engine;
            }
            void ComposeScene()
            {
                composed = true;
                // Before the scene is built: services start music while they are created.
                AudioSystem.Of(engine!).UseBackend(sound!);
                var cloud = cloudOpening!.GetAwaiter().GetResult();
                if (cloud.SetAside is { } setAside)
                {
                    // Shown on the first frame, above whatever screen opens.
                    Log.Warning($"[Desktop] The cloud store was damaged ({setAside.Reason}); it was moved to {setAside.SetAsidePath} and a new one was started.");
                    global::Common.DataNotices.Of(engine!).Post(global::Common.DamagedStoreNotice.Of(setAside.SetAsidePath));
                }
                Compose(engine!, options, dataDir, cloud.Player);
                Log.Info($"[Desktop] Data folder: {dataDir}");
            }
            var host = new RaylibHost(new WindowOptions
            {
                Width = options.Width,
                Height = options.Height,
                MaxFrames = options.Frames,
                FixedStep = (float?)options.FixedStep,
                CountFrom = waited == null ? null : () => waited.IsReached,
                ScreenshotPath = options.ScreenshotPath,
                Msaa = !options.NoMsaa,
                AfterFirstFrame = () => ObservedTasks.Of(engine!).Observe(OpenSound(sound!, engine!), "[Desktop] Opening the sound device"),
            });
            // The game's scene is built while the window opens: it draws and uploads nothing until the first frame, and
            // what it awaits resumes on the main thread's queue. A sample is built after, on the main thread, as some
            // seed the shared random source, whose stream is the building thread's own.
            if (options.Sample == null)
            {
                host.Run(CreateEngine, whileWindowOpens: _ =>
                {
                    ComposeScene();
                    global::UI.UIManager.Instance?.PrepareNeededWindow();
                });
            }
            else
            {
                host.Run(CreateEngine, afterWindowOpened: ComposeScene);
            }
            Log.Info("[Desktop] Closed cleanly.");
            return 0;
        }
        catch (Exception e)
        {
            Log.Error(e, "[Desktop] Fatal error");
            return 1;
        }
        finally
        {
            // Whatever opened closes, the cloud before the sound device; a failure nobody waited for is logged.
            Close(cloudOpening, cloud => cloud, reported: composed);
            sound?.Dispose();
            if (waited != null)
                Log.RemoveSink(waited);
            Log.RemoveSink(file);
            Log.RemoveSink(console);
        }
    }

    // Opening the device costs about 10 ms of CPU, which the first frame does not need. The sounds take about a fifth
    // of a second of CPU to synthesise: they are made half a second after, and only for a device that plays them (a
    // sound played before is made when it plays).
    private static async Task OpenSound(RaylibSoundBackend sound, Engine.Engine engine)
    {
        if (await sound.OpenDeviceAsync().ConfigureAwait(false))
            engine.MainThread.PostDelayed(() => ObservedTasks.Of(engine).Observe(GeneratedSounds.WarmUpAsync(), "[Desktop] Making the sounds"), 0.5);
    }

    private static void Close<T>(Task<T>? opening, Func<T, IDisposable> part, bool reported)
    {
        if (opening == null)
            return;
        try
        {
            part(opening.GetAwaiter().GetResult()).Dispose();
        }
        catch (Exception e) when (!opening.IsCompletedSuccessfully)
        {
            if (!reported)
                Log.Error(e, "[Desktop] Opening failed");
        }
    }

    /// <summary>
    /// The cloud behind the game's contracts: the cloud server when one is named, else the embedded store of the data
    /// folder (a damaged store file is moved aside, and the first frame says so). Runs on a worker thread.
    /// </summary>
    private static OpenedCloud OpenCloud(Uri? server, string dataDir)
    {
        if (server != null)
        {
            Log.Info($"[Desktop] Cloud: the server at {server}");
            var remote = RemoteCloud.OpenPlayerCloud(server, new RemoteCloudOptions
            {
                SessionFile = Path.Combine(dataDir, RemoteSessionFileName),
                Warning = warning => Log.Warning("[Cloud] " + warning),
            });
            return new OpenedCloud(remote, remote.Accounts as IDisposable, SetAside: null);
        }
        var opened = EmbeddedCloudStore.OpenOrSetAside(dataDir);
        return new OpenedCloud(opened.Store.OpenPlayerCloud(), opened.Store, opened.SetAside);
    }

    /// <summary>Name of the file in the data folder that remembers the session with a cloud server.</summary>
    public const string RemoteSessionFileName = "remote-session.json";

    private sealed record OpenedCloud(PlayerCloud Player, IDisposable? Owner, SetAsideStore? SetAside) : IDisposable
    {
        public void Dispose() => Owner?.Dispose();
    }

    /// <summary>Builds the scene in its fixed creation order: the game's services first, or the sample's scene.</summary>
    public static void Compose(Engine.Engine engine, DesktopOptions options, string dataDir, PlayerCloud? cloud = null)
    {
        engine.Time.TargetFrameRate = options.FrameRateCap;
        if (options.Sample == null)
            global::Game.GameScene.Compose(engine, new global::Game.GameSceneSettings { DataFolder = dataDir, Cloud = cloud });
        else
            Samples.SampleCatalog.Find(options.Sample)!.Compose(new Samples.SampleContext(engine, options, dataDir, cloud));
        // As the settings' switch does: stored with the other settings, and the texts follow at once.
        if (options.Language is "English" or "Turkish")
        {
            global::SaveSystem.GlobalSaveData.Language = Enum.Parse<global::Game.Language>(options.Language);
            global::SaveSystem.GlobalSaveData.ApplyLanguage();
        }
        if (options.TraceInput)
            engine.Scene.CreateObject("Desktop").AddComponent<InputTrace>();
        if (options.FrameTimes is { } timed)
        {
            var timer = engine.Scene.CreateObject("FrameTimer").AddComponent<FrameTimer>();
            timer.Frames = timed;
            timer.WarmupSeconds = options.WarmupSeconds;
        }
        // The game fixes its own rate while it is built; the option has the last word.
        engine.Time.TargetFrameRate = options.FrameRateCap;
    }
}
