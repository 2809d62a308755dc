/*
 * Checks that engine objects refuse calls from a foreign thread, and that the main thread's place
 * can be lent to other work and comes back afterwards. Touches maps a name to one call on a Stage,
 * which holds a scene with the objects those calls need. The theory runs each entry on two fresh
 * stages, first from another thread, where it must throw, then from the test's own thread, where
 * it must work. The remaining tests use Lend directly, once with work that succeeds and once with
 * work that fails.
 */
using System.Collections;
using System.Numerics;
using TidyRooms.Engine.Animation;
using TidyRooms.Engine.Audio;
using TidyRooms.Engine.Core;
using TidyRooms.Engine.Particles;
using TidyRooms.Engine.Physics;
using TidyRooms.Engine.Rendering;
using TidyRooms.Engine.Routines;
using TidyRooms.Engine.Tweening;
using TidyRooms.Engine.UI;

namespace TidyRooms.Engine.Tests.Core;

/// <summary>
/// Engine objects belong to the main thread: a callback from another thread that touches one without handing the
/// work to the main loop fails there and then, whichever way in it takes.
/// </summary>
public sealed class MainThreadTests
{
    /// <summary>An object of each kind the game changes, in a scene, with its method to start a routine.</summary>
    private sealed class Stage
    {
        /// <summary>
        /// Runs on the test's own thread for both halves of the theory, so the setup passes the
        /// thread check and only the touch itself is on trial. What an entry in Touches refers to
        /// by name, such as the "Idle" state or the "Kept" setting, has to be prepared here.
        /// </summary>
        public Stage()
        {
            Runtime = TestRuntime.WithScene();
            var canvas = Runtime.CreateObject("Canvas", ui: true);
            canvas.AddComponent<Canvas>();
            Ui = Runtime.CreateObject("Label", canvas.Transform, ui: true);
            Text = Ui.AddComponent<Text>();
            Image = Runtime.CreateObject("Picture", canvas.Transform, ui: true).AddComponent<Image>();
            Group = canvas.AddComponent<CanvasGroup>();
            Button = Image.GameObject.AddComponent<Button>();
            World = Runtime.CreateObject("Thing");
            Sprite = World.AddComponent<SpriteRenderer>();
            Collider = World.AddComponent<CircleCollider2D>();
            Audio = World.AddComponent<AudioSource>();
            Audio.Clip = new AudioClip("tick", new float[100], 1000);
            Animator = World.AddComponent<Animator>();
            Animator.AddState("Idle", 1f);
            Emitter = Runtime.CreateObject("Sparkles").AddComponent<ParticleEmitter>();
            Script = World.AddComponent<Script>();
            // The first frame runs before the routine and the tween exist, so it cannot advance
            // either of them. The routine then waits 60 seconds and is still pending when an entry
            // cancels it.
            Runtime.Step(1, 1 / 60.0);
            Routine = Runtime.Scheduler.RunAfter(60f, () => { });
            Tween = Runtime.Tweens.To(() => 0f, _ => { }, 1f, 1f).SetTarget(World);
            Button.OnClick.AddListener(() => { });
            Runtime.Settings.SetInt("Kept", 1);
        }

        public Runtime Runtime { get; }
        public GameObject World { get; }
        public GameObject Ui { get; }
        public Text Text { get; }
        public Image Image { get; }
        public CanvasGroup Group { get; }
        public Button Button { get; }
        public SpriteRenderer Sprite { get; }
        public CircleCollider2D Collider { get; }
        public AudioSource Audio { get; }
        public Animator Animator { get; }
        public ParticleEmitter Emitter { get; }
        public Script Script { get; }
        public Routine Routine { get; }
        public Tween Tween { get; }
    }

    /// <summary>
    /// Gives the entries a routine and a method to start by name; they refer to both through
    /// nameof, so a rename carries over to the strings.
    /// </summary>
    private sealed class Script : Component
    {
        public IEnumerator Wait()
        {
            yield return null;
        }

        public void Tick() { }
    }

    /// <summary>
    /// Only the names go to the theory, which looks the action up again, so each case is listed
    /// under a readable string instead of a delegate. The getter runs after the static fields are
    /// set, so it does not matter that Touches is declared below it.
    /// </summary>
    public static TheoryData<string> EntryPoints => [.. Touches.Keys];

    /// <summary>
    /// Each entry makes one engine call, and lookups such as Runtime.Find count as touches just
    /// like changes do. A new entry becomes a test case by itself. Keys must differ, because this
    /// initializer form assigns through the indexer and a repeated key silently replaces the
    /// earlier action.
    /// </summary>
    private static readonly Dictionary<string, Action<Stage>> Touches = new()
    {
        ["Component.StartRoutine by name"] = s => s.Script.StartRoutine(nameof(Script.Wait)),
        ["Component.StartRoutine"] = s => s.Script.StartRoutine(s.Script.Wait()),
        ["Component.StopRoutine"] = s => s.Script.StopRoutine(nameof(Script.Wait)),
        ["Component.StopAllRoutines"] = s => s.Script.StopAllRoutines(),
        ["Component.Invoke"] = s => s.Script.Invoke(nameof(Script.Tick), 1f),
        ["Component.InvokeRepeating"] = s => s.Script.InvokeRepeating(nameof(Script.Tick), 1f, 1f),
        ["Component.CancelInvoke"] = s => s.Script.CancelInvoke(),
        ["Component.Enabled"] = s => s.Script.Enabled = false,
        ["Scheduler.Run"] = s => s.Runtime.Scheduler.Run(s.Script.Wait()),
        ["GameObject.Name"] = s => s.World.Name = "Other",
        ["GameObject.Tag"] = s => s.World.Tag = "Other",
        ["GameObject.Layer"] = s => s.World.Layer = 3,
        ["Transform.Position"] = s => s.World.Transform.Position = Vector3.One,
        ["Transform.Rotation"] = s => s.World.Transform.Rotation = 45f,
        ["Transform.LocalScale"] = s => s.World.Transform.LocalScale = Vector3.One * 2,
        ["Transform.SetParent"] = s => s.World.Transform.SetParent(s.Emitter.Transform),
        ["Transform.SetAsLastSibling"] = s => s.Ui.Transform.SetAsFirstSibling(),
        ["RectTransform.AnchoredPosition"] = s => ((RectTransform)s.Ui.Transform).AnchoredPosition = Vector2.One,
        ["RectTransform.SizeDelta"] = s => ((RectTransform)s.Ui.Transform).SizeDelta = Vector2.One,
        ["RectTransform.Stretch"] = s => ((RectTransform)s.Ui.Transform).Stretch(),
        ["Text.Value"] = s => s.Text.Value = "0:59",
        ["Graphic.Color"] = s => s.Text.Color = Color.White,
        ["Image.Sprite"] = s => s.Image.Sprite = null,
        ["Image.FillAmount"] = s => s.Image.FillAmount = 0.5f,
        ["CanvasGroup.Alpha"] = s => s.Group.Alpha = 0.5f,
        ["CanvasGroup.BlocksRaycasts"] = s => s.Group.BlocksRaycasts = false,
        ["Button.Interactable"] = s => s.Button.Interactable = false,
        ["SpriteRenderer.Sprite"] = s => s.Sprite.Sprite = null,
        ["WorldRenderer.SortingOrder"] = s => s.Sprite.SortingOrder = 3,
        ["Collider.Radius"] = s => s.Collider.Radius = 2f,
        ["AudioSource.Play"] = s => s.Audio.Play(),
        ["AudioSource.Stop"] = s => s.Audio.Stop(),
        ["AudioSource.Volume"] = s => s.Audio.Volume = 0.5f,
        ["AudioSource.Mute"] = s => s.Audio.Mute = true,
        ["AudioMixer.SetVolume"] = s => s.Runtime.AudioMixer.SetVolume(AudioMixer.Music, 0.5f),
        ["Animator.SetTrigger"] = s => s.Animator.SetTrigger("tOpen"),
        ["Animator.SetBool"] = s => s.Animator.SetBool("bBlink", true),
        ["Animator.Play"] = s => s.Animator.Play("Idle"),
        ["ParticleEmitter.Play"] = s => s.Emitter.Play(),
        ["Runtime.Find"] = s => s.Runtime.Find("Thing"),
        ["Runtime.FindObjectOfType"] = s => s.Runtime.FindObjectOfType<Text>(),
        ["Runtime.DontDestroyOnLoad"] = s => s.Runtime.DontDestroyOnLoad(s.World),
        ["SceneManager.LoadScene"] = s => s.Runtime.Scenes.LoadScene("Test"),
        ["Routine.Cancel"] = s => s.Routine.Cancel(),
        ["Tween.SetEase"] = s => s.Tween.SetEase(Ease.Linear),
        ["Tween.SetDelay"] = s => s.Tween.SetDelay(0.5f),
        ["Tween.SetUpdate"] = s => s.Tween.SetUpdate(true),
        ["Tween.SetTarget"] = s => s.Tween.SetTarget(s.Ui),
        ["Tween.OnComplete"] = s => s.Tween.OnComplete(() => { }),
        ["Tween.Kill"] = s => s.Tween.Kill(),
        ["Tween.Complete"] = s => s.Tween.Complete(),
        ["TweenManager.Kill"] = s => s.Runtime.Tweens.Kill(s.World),
        ["ButtonClickedEvent.AddListener"] = s => s.Button.OnClick.AddListener(() => { }),
        ["ButtonClickedEvent.RemoveListener"] = s => s.Button.OnClick.RemoveListener(() => { }),
        ["ButtonClickedEvent.RemoveAllListeners"] = s => s.Button.OnClick.RemoveAllListeners(),
        ["ButtonClickedEvent.Invoke"] = s => s.Button.OnClick.Invoke(),
        ["SettingsStore.SetInt"] = s => s.Runtime.Settings.SetInt("LastLevel", 2),
        ["SettingsStore.SetFloat"] = s => s.Runtime.Settings.SetFloat("r_amount", 5f),
        ["SettingsStore.SetString"] = s => s.Runtime.Settings.SetString("Name", "Tidy"),
        ["SettingsStore.DeleteKey"] = s => s.Runtime.Settings.DeleteKey("Kept"),
        ["SettingsStore.DeleteAll"] = s => s.Runtime.Settings.DeleteAll(),
    };

    [Theory]
    [MemberData(nameof(EntryPoints))]
    public void Touching_an_engine_object_from_another_thread_throws_and_from_the_main_thread_works(string entryPoint)
    {
        var touch = Touches[entryPoint];
        var offThread = new Stage();
        Exception? thrown = null;
        var other = new Thread(() =>
        {
            // Caught inside the thread, since an exception that escapes a thread's method ends the
            // whole test process.
            try
            {
                touch(offThread);
            }
            catch (Exception e)
            {
                thrown = e;
            }
        });
        other.Start();
        // Join makes sure the touch is over and its result visible here before thrown is read.
        other.Join();

        // IsType wants exactly this type, so a NullReferenceException from a badly prepared stage
        // does not pass for the thread check, and neither does a touch that throws nothing.
        var error = Assert.IsType<InvalidOperationException>(thrown);
        // The message has to name the call that hands work over to the main loop.
        Assert.Contains("MainThread.Post", error.Message, StringComparison.Ordinal);

        // A new stage, so that nothing the failed touch may have left behind affects this half.
        var onThread = new Stage();
        touch(onThread);
        // Some touches only queue work, such as a scene load or a routine's next step; this frame
        // makes that work run without an error too.
        onThread.Runtime.Step(1, 1 / 60.0);
    }

    [Fact]
    public void Work_lent_the_main_threads_place_builds_a_scene_while_the_main_thread_itself_may_touch_nothing()
    {
        var runtime = TestRuntime.Create();
        runtime.Scenes.Register("Title", r => r.CreateObject("Card").AddComponent<Script>());
        // Keeps the lent work unfinished until this thread has made its attempt. Without it the
        // work could end first and the attempt might no longer meet a lent place.
        using var mainTried = new ManualResetEventSlim();
        var posted = new List<string>();
        Exception? onMainMeanwhile = null;

        // The attempt below may come before this delegate has begun, so the test relies on the
        // place having left this thread as soon as Lend returns.
        var lent = runtime.MainThread.Lend(() =>
        {
            runtime.Scenes.LoadNow("Title");
            // Runs on the spot because the lent thread now counts as the main one, whereas Post on
            // the next line waits for a frame even so.
            runtime.MainThread.RunOrPost(() => posted.Add("at once"));
            runtime.MainThread.Post(() => posted.Add("next frame"));
            mainTried.Wait();
        });
        try
        {
            runtime.CreateObject("Too early");
        }
        catch (InvalidOperationException e)
        {
            // Kept for a later assertion instead of failing here, since the lent work stays
            // blocked until Set is reached.
            onMainMeanwhile = e;
        }
        // Has to precede the wait below: the other way round, each thread would wait for the other
        // for ever.
        mainTried.Set();
        WaitAsTheHostDoes(lent);

        Assert.IsType<InvalidOperationException>(onMainMeanwhile);
        // Read only after the lent work has ended, so the two threads do not use the list at the
        // same time. "next frame" is still missing because no Step has run.
        Assert.Equal(["at once"], posted);
        runtime.Step(1, 1 / 60.0);
        Assert.Equal(["at once", "next frame"], posted);
        Assert.NotNull(runtime.Find("Card"));
        // The refused call must not have left a half-made object behind.
        Assert.Null(runtime.Find("Too early"));
    }

    [Fact]
    public void Lent_work_that_fails_gives_the_place_back_and_only_the_main_thread_can_lend_it()
    {
        var runtime = TestRuntime.WithScene();

        // The failure does not come out of Lend itself but stays in the returned task until that
        // is waited on.
        var failed = runtime.MainThread.Lend(() => throw new InvalidDataException("damaged"));

        // Waiting through GetAwaiter().GetResult() rethrows the work's own exception, where
        // Task.Wait would wrap it in an AggregateException.
        Assert.Throws<InvalidDataException>(() => WaitAsTheHostDoes(failed));
        Assert.True(runtime.MainThread.IsMainThread);
        // Proves the return of the place by use, beyond what the property reports.
        runtime.CreateObject("After");
        Exception? fromElsewhere = null;
        // Record.Exception keeps the error inside the thread. The braces drop the task that Lend
        // returns, so what is recorded is an exception thrown by the call itself.
        var other = new Thread(() => fromElsewhere = Record.Exception(() => { runtime.MainThread.Lend(() => { }); }));
        other.Start();
        other.Join();
        Assert.IsType<InvalidOperationException>(fromElsewhere);
    }

    /// <summary>The window's host blocks the main thread on the lent work: the engine must be its own again after.</summary>
    private static void WaitAsTheHostDoes(Task lent) => lent.GetAwaiter().GetResult();
}
