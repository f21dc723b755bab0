using BenchmarkDotNet.Attributes;

namespace Dreamballs.Bench.Physics;

/// <summary>
/// One trigger step of N moving circles (moving them included): ours and the peer in the 9×16 field,
/// and ours in a field that grows with N so that the density stays that of N = 1000.
/// </summary>
public class TriggerStepBenchmark
{
    public const int DensityReference = 1000;

    private const int SettleSteps = 5;

    private OurTriggerWorld? ours;
    private PeerTriggerWorld? peer;

    [Params(250, 1000, 4000)]
    public int N { get; set; }

    [GlobalSetup(Target = nameof(Ours))]
    public void SetUpOurs()
    {
        ours = new OurTriggerWorld(new BallField(N));
        for (var i = 0; i < SettleSteps; i++)
        {
            ours.Step();
        }
    }

    [GlobalSetup(Target = nameof(OursSameDensity))]
    public void SetUpOursSameDensity()
    {
        ours = new OurTriggerWorld(new BallField(N, MathF.Sqrt(N / (float)DensityReference)));
        for (var i = 0; i < SettleSteps; i++)
        {
            ours.Step();
        }
    }

    [GlobalSetup(Target = nameof(Peer))]
    public void SetUpPeer()
    {
        peer = new PeerTriggerWorld(new BallField(N));
        for (var i = 0; i < SettleSteps; i++)
        {
            peer.Step();
        }
    }

    [Benchmark]
    public void Ours() => ours!.Step();

    [Benchmark]
    public void OursSameDensity() => ours!.Step();

    [Benchmark]
    public void Peer() => peer!.Step();
}
