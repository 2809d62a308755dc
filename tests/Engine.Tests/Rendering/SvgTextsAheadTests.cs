/*
 * Checks that SvgTextsAhead makes the SVG text of sprites on another thread before anything asks
 * for it. The sprites come from Recording, whose factory notes the thread of each run, so a test
 * can count the runs and tell where they happened. The tests wait for the task with Await and only
 * then read Svg, because an earlier read could make the text on the test's own thread.
 */
using TidyRooms.Engine.Particles;
using TidyRooms.Engine.Rendering;

namespace TidyRooms.Engine.Tests.Rendering;

public class SvgTextsAheadTests
{
    /// <summary>A sprite that notes on which thread each making of its text ran.</summary>
    private static (Sprite Sprite, List<int> Threads) Recording(string name, bool fails = false)
    {
        var threads = new List<int>();
        var sprite = new Sprite(name, 10, 10, () =>
        {
            // The factory may run on several threads while List isn't thread-safe, hence the lock.
            // The note comes before the throw, so failed attempts count too.
            lock (threads) threads.Add(Environment.CurrentManagedThreadId);
            if (fails) throw new InvalidOperationException($"{name} cannot be made.");
            return "<svg/>";
        });
        return (sprite, threads);
    }

    /// <summary>Blocks this thread until the task is done without running it here, as waiting on the task itself may.</summary>
    private static void Await(Task task) => Assert.True(((IAsyncResult)task).AsyncWaitHandle.WaitOne(TimeSpan.FromSeconds(30)));

    [Fact]
    public void Every_picture_an_object_shows_or_may_show_is_made_once_off_the_main_thread()
    {
        var runtime = Stage.Create();
        var main = Environment.CurrentManagedThreadId;
        var (shared, sharedThreads) = Recording("shared");
        var (hidden, hiddenThreads) = Recording("hidden");
        var (image, imageThreads) = Recording("image");
        var (particle, particleThreads) = Recording("particle");
        runtime.AddSprite("one", default).Sprite = shared;
        // Two renderers show the same sprite, yet its text must be made just once.
        runtime.AddSprite("two", default).Sprite = shared;
        var off = runtime.AddSprite("off", default);
        off.Sprite = hidden;
        // An inactive object may be shown later, so its picture has to be ready as well.
        off.GameObject.SetActive(false);
        runtime.AddCanvas().AddImage("picture").Sprite = image;
        runtime.CreateObject("Confetti").AddComponent<ParticleEmitter>().Sprite = particle;

        Await(SvgTextsAhead.Make(runtime.AllObjects()));

        foreach (var (threads, sprite) in new[] { (sharedThreads, shared), (hiddenThreads, hidden), (imageThreads, image), (particleThreads, particle) })
        {
            // This read must find the text already made. Otherwise it would run the factory here,
            // and the thread check below would fail.
            Assert.Equal("<svg/>", sprite.Svg);
            var thread = Assert.Single(threads);
            Assert.NotEqual(main, thread);
        }
    }

    [Fact]
    public void A_picture_that_cannot_be_made_is_left_to_its_first_use_which_reports_it()
    {
        var runtime = Stage.Create();
        var (broken, threads) = Recording("broken", fails: true);
        var (fine, _) = Recording("fine");
        runtime.AddSprite("broken", default).Sprite = broken;
        runtime.AddSprite("fine", default).Sprite = fine;

        Await(SvgTextsAhead.Make(runtime.AllObjects()));

        Assert.Single(threads);
        var error = Assert.Throws<InvalidOperationException>(() => broken.Svg);
        Assert.Equal("broken cannot be made.", error.Message);
        // The read of Svg ran the factory a second time, so the failure from the first attempt
        // wasn't kept as the result.
        Assert.Equal(2, threads.Count);
        Assert.Equal("<svg/>", fine.Svg);
    }
}
