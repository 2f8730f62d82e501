/*
 * Builds ten fighters with alternating weapons in a headless world, then times just the animation
 * system's PostUpdate pass over them. Setup leaves the animators and the system in fields. Each
 * benchmark call first changes the animators' parameters, so the pass has new input to pose from.
 */
using BenchmarkDotNet.Attributes;
using Salvo.Engine;
using Salvo.Game.Content.Fighters;
using Salvo.Game.Content.Models;

namespace Salvo.Bench;

/// <summary>Posing the ten fighters of a team match for one frame: parameters, gait, reach of arms and legs.</summary>
[MemoryDiagnoser]
public class FighterAnimationBench
{
    HeadlessHost host = null!;
    readonly List<Animator> animators = new();
    AnimationSystem system = null!;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        Log.InfoEnabled = false;
        host = new HeadlessHost(1);
        var kit = new ModelKit();
        for (int i = 0; i < 10; i++)
        {
            var body = EngineObject.Instantiate(FighterBuilder.Build(LookCatalogue.Get(i), i % 2 == 0 ? "rifle" : "shotgun", kit));
            body.transform.position = new System.Numerics.Vector3(i * 2f, 0, 0);
            var a = body.GetComponent<Animator>()!;
            a.SetBool("Engaging", true);
            a.SetBool("Reloading", i % 3 == 0);
            animators.Add(a);
        }
        host.Step(3);
        system = host.World.Service<AnimationSystem>();
    }

    [GlobalCleanup]
    public void Cleanup() => host.Dispose();

    [Benchmark]
    public void PoseTenFighters()
    {
        host.World.MakeCurrent();
        frame++;
        for (int i = 0; i < animators.Count; i++)
        {
            animators[i].SetFloat("Forwards", 0.6f + 0.04f * i, 0.1f, 1f / 60f);
            // The index staggers the shots so that one frame triggers at most one fighter: frame
            // 11 fires fighter 9, frame 20 fires fighter 0, and frames 1 to 10 fire nobody.
            if ((frame + i) % 20 == 0) animators[i].SetTrigger("Fire");
        }
        system.Run(host.World, FramePhase.PostUpdate);
    }
}
