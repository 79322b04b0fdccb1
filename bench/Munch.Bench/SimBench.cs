/*
 * Times whole frames of one shared stage world under cases that differ in what is added to it,
 * then derives per-creature figures by subtracting the empty stage's frame. Run builds the cases,
 * passes each through Measure once unrecorded and then once per round, and prints a table followed
 * by key=value lines. Measure fills the world, warms it up, samples the frames and clears it again
 * for the next case. Results gather in the SimCase objects, whose medians mean something only
 * after the last round.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Munch.Engine;
using Munch.Game.Entity;
using Munch.Game.Entity.Move;

namespace Munch.Bench;

/// <summary>
/// The simulation's cost per creature, headless: N shipped monsters walking on the first stage (entity
/// update, states, mover, character controller, clips) against N plain objects with an empty update,
/// each less the empty stage's frame, in interleaved rounds. Also the bytes allocated per measured frame,
/// and where the creatures' time goes: their update phase, and within it the physics moves, timed apart.
/// </summary>
public static class SimBench
{
    public const string Usage = """
        Usage: Munch.Bench sim [--frames N] [--rounds N] [--counts N,N,...]

          --frames N       measured frames per case and round (default 300)
          --rounds N       interleaved rounds (default 5)
          --counts N,N,... creature counts (default 50,200,800)
        Headless, e.g. dotnet run -c Release --project bench/Munch.Bench -- sim
        """;

    /// <summary>
    /// Frames stepped before sampling starts, one second of game time, which keep the work of
    /// creating and starting the objects out of the samples.
    /// </summary>
    private const int Warmup = 60;
    /// <summary>
    /// TimeMoves divides this out again, so changing it alters how steady the figure is and not its
    /// unit.
    /// </summary>
    private const int MoveRepeats = 10;

    public static int Run(string[] args)
    {
        int frames = 300, rounds = 5;
        int[] counts = [50, 200, 800];
        // The locals go in as defaults and come back as the chosen values. A non-null result is an
        // exit code and ends the run before a world is built.
        if (BenchOptions.ReadRunOptions(args, Usage, ref frames, ref rounds, ref counts) is { } exit)
        {
            return exit;
        }

        using var world = new StageWorld(new HeadlessBackend());
        int baseComponents = world.Runtime.Components.Count;
        // The empty case has to stay first, because cases[0] is read below as the baseline of
        // every subtraction.
        var cases = new List<SimCase> { new(0, monsters: false, rounds, frames) };
        foreach (int n in counts)
        {
            cases.Add(new SimCase(n, monsters: true, rounds, frames));
        }
        foreach (int n in counts)
        {
            cases.Add(new SimCase(n, monsters: false, rounds, frames));
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"stage {StageWorld.StageIndex}: {world.Runtime.Objects.Count} objects, {baseComponents} components; {world.MonsterKinds} monster records in turn; {rounds} rounds x {frames} frames per case"));

        // an unmeasured pass first, so that every path runs optimised code in the measured rounds
        foreach (var c in cases)
        {
            Measure(world, c, round: -1);
        }
        // Rounds form the outer loop, so a machine that slows down during the run affects all
        // cases and not just the last one.
        for (int round = 0; round < rounds; round++)
        {
            foreach (var c in cases)
            {
                Measure(world, c, round);
            }
        }

        var empty = cases[0];
        Console.WriteLine();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"empty stage frame {empty.Median * 1000:0.0} us (median)"));
        Console.WriteLine($"    n | us/creature  (rounds)        | x {counts[0]} (rounds)            | bare us/object | update phase us | moves us | rest us | alloc B/frame");
        var lines = new List<string>();
        // The first count is the reference of the "x" column, so its own row shows 1.00.
        var first = cases.Find(c => c.Count == counts[0] && c.Monsters)!;
        foreach (int n in counts)
        {
            var monsters = cases.Find(c => c.Count == n && c.Monsters)!;
            var plain = cases.Find(c => c.Count == n && !c.Monsters)!;
            // Medians are in milliseconds, hence the factor 1000. With 0.5 ms for the empty stage
            // and 2.5 ms for 200 monsters, each costs 2.0 * 1000 / 200 = 10 us.
            double perCreature = (monsters.Median - empty.Median) * 1000 / n;
            double bare = (plain.Median - empty.Median) * 1000 / n;
            // what n creatures cost against the first count, from the same medians and round by round
            double times = (monsters.Median - empty.Median) / (first.Median - empty.Median);
            double lo = double.MaxValue, hi = double.MinValue, timesLo = double.MaxValue, timesHi = double.MinValue;
            for (int r = 0; r < rounds; r++)
            {
                // Each round is compared with the empty stage of the same round, so both sides ran
                // under similar conditions.
                double frame = monsters.RoundMedians[r] - empty.RoundMedians[r];
                lo = Math.Min(lo, frame * 1000 / n);
                hi = Math.Max(hi, frame * 1000 / n);
                double t = frame / (first.RoundMedians[r] - empty.RoundMedians[r]);
                timesLo = Math.Min(timesLo, t);
                timesHi = Math.Max(timesHi, t);
            }
            // The total covers all measured frames: 3000 ms over 5 x 300 frames and 200 monsters
            // gives 10 us. This is a mean, whereas perCreature comes from medians.
            double update = monsters.UpdateMilliseconds * 1000 / (rounds * frames) / n;
            // Each round added the time of one pass over all monsters, so the frame count plays no
            // part here.
            double moves = monsters.MoveMicroseconds / rounds / n;
            // Given per frame and not per creature, with the stage's own allocations included.
            double alloc = monsters.AllocatedBytes / (double)(rounds * frames);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{n,5} | {perCreature,10:0.00}  ({lo:0.00} to {hi:0.00}) | {times,7:0.00} ({timesLo:0.00} to {timesHi:0.00}) | {bare,14:0.000} | {update,15:0.00} | {moves,8:0.00} | {perCreature - update,7:0.00} | {alloc,13:0.#}"));
            lines.Add(string.Create(CultureInfo.InvariantCulture, $"sim n={n} us_per_creature={perCreature:0.0} bare_us={bare:0.00} alloc_bytes={alloc:0.#} times_first={times:0.0}"));
        }
        Console.WriteLine($$"""
            (us/creature: frame with the monsters less the empty stage, over n; x {{counts[0]}}: what n monsters cost
             against {{counts[0]}}; update phase: the monsters' and their driver's updates, clips included; moves: one
             fall-only character-controller move per monster, timed apart; rest: the other phases of the frame,
             end-of-frame work included)
            """);
        foreach (string line in lines)
        {
            Console.WriteLine(line);
        }
        return 0;
    }

    /// <summary>
    /// Expects a bare stage and leaves one behind. A negative round runs the same steps but writes
    /// to Scratch and leaves the totals alone.
    /// </summary>
    private static void Measure(StageWorld world, SimCase c, int round)
    {
        var runtime = world.Runtime;
        PhaseTimer? timer = null;
        SceneObject? timerEnd = null;
        if (c.Monsters)
        {
            // The timer is opened before the monsters are added and closed after, so that it
            // brackets them and the Roamer created with them.
            timer = PhaseTimer.Open();
            // The seed depends on the count alone, so each round of a case starts from the same
            // placement; 50 monsters use seed 1050.
            world.AddMonsters(c.Count, seed: 1000 + c.Count);
            timerEnd = timer.Close();
            // The figures are divided by the requested count, so any other number of monsters
            // would falsify them.
            if (StageWorld.MonsterCount != c.Count)
            {
                throw new InvalidOperationException($"{StageWorld.MonsterCount} of {c.Count} monsters were created");
            }
        }
        else
        {
            world.AddPlainObjects(c.Count);
        }
        for (int f = 0; f < Warmup; f++)
        {
            runtime.Step(StageWorld.FrameTime);
        }
        // Drops what the timer gathered during the warm-up, so it covers the same frames as the
        // samples.
        timer?.Reset();
        var samples = round < 0 ? c.Scratch : c.Samples[round];
        // Counts this thread's allocations only. The sample arrays already exist, so storing the
        // times adds nothing.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int f = 0; f < samples.Length; f++)
        {
            long start = Stopwatch.GetTimestamp();
            runtime.Step(StageWorld.FrameTime);
            samples[f] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        if (round >= 0)
        {
            c.AllocatedBytes += allocated;
        }
        if (timer is not null && round >= 0)
        {
            c.UpdateMilliseconds += timer.Milliseconds;
            // Runs after the sampled frames and the allocation reading, so these extra moves show
            // up in neither.
            c.MoveMicroseconds += TimeMoves();
        }
        if (timer is not null)
        {
            // Destroyed ahead of world.Clear, whose closing frame step then frees the markers too.
            EngineObject.Destroy(timer.SceneObject);
            EngineObject.Destroy(timerEnd!);
        }
        world.Clear();
    }

    /// <summary>Microseconds for one fall-only move of every monster's controller: they stand on the ground, so nothing changes.</summary>
    private static double TimeMoves()
    {
        var monsters = EntityMgr.Instance.getMonsterList;
        // The drop of a single frame at the mover's fall speed.
        var fall = new Vector3(0f, -EntityMover.FallSpeed * StageWorld.FrameTime, 0f);
        long start = Stopwatch.GetTimestamp();
        for (int r = 0; r < MoveRepeats; r++)
        {
            for (int i = 0; i < monsters.Count; i++)
            {
                monsters.ValueAt(i).getMover?.getCharCont?.Move(fall);
            }
        }
        return Stopwatch.GetElapsedTime(start).TotalMicroseconds / MoveRepeats;
    }

    private sealed class SimCase
    {
        public SimCase(int count, bool monsters, int rounds, int frames)
        {
            Count = count;
            Monsters = monsters;
            // All arrays are made up front, so the timed loop only fills them.
            Scratch = new double[frames];
            Samples = new double[rounds][];
            for (int r = 0; r < rounds; r++)
            {
                Samples[r] = new double[frames];
            }
        }

        public int Count { get; }

        public bool Monsters { get; }

        /// <summary>Milliseconds per measured frame, by round.</summary>
        public double[][] Samples { get; }

        /// <summary>The unmeasured pass's frames.</summary>
        public double[] Scratch { get; }

        public long AllocatedBytes { get; set; }

        public double UpdateMilliseconds { get; set; }

        /// <summary>
        /// Sum over the rounds of one pass over all monsters, not of one monster's move.
        /// </summary>
        public double MoveMicroseconds { get; set; }

        /// <summary>
        /// Pools the frames of all rounds into a new array at each read. Rounds not yet measured
        /// would count as zeros.
        /// </summary>
        public double Median => BenchOptions.Median([.. Samples.SelectMany(s => s)]);

        /// <summary>
        /// Recomputed at each read, and passes the sample arrays themselves where Median passes a
        /// copy.
        /// </summary>
        public double[] RoundMedians => [.. Samples.Select(s => BenchOptions.Median(s))];
    }
}
