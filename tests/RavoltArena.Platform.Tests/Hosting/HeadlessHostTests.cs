using RavoltArena.Platform.Hosting;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Platform.Tests.Hosting;

public class HeadlessHostTests
{
    /// <summary>Breaks a contract, or throws, in the frames it is told to; late updates show the frame ran to its end.</summary>
    private sealed class Faulty : Component, IUpdatable, ILateUpdatable
    {
        public readonly HashSet<long> BreakIn = new();
        public readonly HashSet<long> ThrowIn = new();
        public long LastLateFrame;

        public void Update()
        {
            if (BreakIn.Contains(Time.FrameCount))
                GameObject.SendMessage("Shout");
            if (ThrowIn.Contains(Time.FrameCount))
                throw new InvalidOperationException("not a contract");
        }

        public void LateUpdate() => LastLateFrame = Time.FrameCount;
    }

    private static (HeadlessHost Host, Faulty Faulty) Build()
    {
        var scene = new Scene(1);
        var faulty = scene.CreateObject("faulty").AddComponent<Faulty>();
        return (new HeadlessHost(scene), faulty);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_broken_contract_stops_the_run_after_the_frame_it_broke_in(bool bySeconds)
    {
        var (host, faulty) = Build();
        int shown = 0;
        host.FrameStepped += () => shown++;
        faulty.BreakIn.Add(3);
        faulty.ThrowIn.Add(2); // an ordinary component error is only reported

        var e = Assert.Throws<SceneContractException>(() =>
        {
            if (bySeconds)
                host.RunSeconds(1f);
            else
                host.RunFrames(10);
        });

        Assert.Equal("message 'Shout' from Faulty on 'faulty' found no receiver on 'faulty'", e.Message);
        Assert.Equal(3, host.Scene.Time.FrameCount);
        Assert.Equal(3, faulty.LastLateFrame);
        Assert.Equal(3, shown); // a window still shows the frame that broke

        host.RunFrames(2); // the error belongs to that frame: the run can go on
        Assert.Equal(5, host.Scene.Time.FrameCount);
    }

    [Fact]
    public void A_contract_broken_between_frames_is_left_to_whoever_broke_it()
    {
        var (host, faulty) = Build();
        Assert.False(faulty.GameObject.SendMessage("Shout"));

        host.RunFrames(3);
        Assert.Equal(3, host.Scene.Time.FrameCount);
    }
}
