/*
 * Solve packs each tube of a board into a 16-bit code and gives the codes to a new Search, which
 * sorts them into a canonical key and expands states in order of depth plus estimate. Both that
 * search and the public LowerBound read precomputed facts about tube codes from one shared table,
 * which is only read once built. Sorting loses track of which tube is which, so once a solved
 * state is taken from the queue, the chain of parent states is replayed on the unsorted start
 * codes to recover real tube numbers. The outcome, the pours and the count of stored states come
 * back as a SolverResult.
 */
using System.Numerics;

namespace GameAdd_WaterSort;

/// <summary>
/// Finds a shortest solution, in pours, of a water sort board by A* search over canonical states: a state is
/// the multiset of its tubes (the tubes sorted), so tubes that only trade places count as one state. The
/// estimate of pours still needed is the number of colour boundaries inside the tubes plus, per colour, the
/// tubes beyond the first that have it at the bottom; one pour lowers that by at most one, so the first
/// solution found is a shortest one. Works for tubes of up to 4 units, up to 16 tubes and colours 0 to 14.
/// </summary>
public static class WaterSortSolver
{
    /// <summary>
    /// A unit takes 4 bits and a tube code is a ushort, so 4 units fill it exactly.
    /// </summary>
    public const int MaxCapacity = 4;
    /// <summary>
    /// StateKey has four 64-bit words of four tube codes each, so 16 tubes fill it.
    /// </summary>
    public const int MaxTubes = 16;
    /// <summary>
    /// Four bits give 16 values and 0 means no unit, which leaves 15 for colours.
    /// </summary>
    public const int MaxColours = 15;

    /// <summary>The search gives up after this many distinct states unless told otherwise.</summary>
    public const int DefaultStateLimit = 3_000_000;

    /// <summary>
    /// Built once on first use of the class and shared by every search; nothing writes to it
    /// afterwards.
    /// </summary>
    private static readonly CodeTables Tables = new();

    /// <summary>Solves the board as it stands (it is not changed).</summary>
    public static SolverResult Solve(BoardState board, int stateLimit = DefaultStateLimit)
    {
        // These limits come from the packing and must hold before Encode runs, since extra units
        // or tubes would not fit the codes and keys. The colour range is checked in Encode, where
        // the layers are read.
        if (board.Capacity > MaxCapacity || board.TubeCount > MaxTubes)
        {
            throw new ArgumentException($"The solver takes tubes of up to {MaxCapacity} units and up to {MaxTubes} tubes.");
        }
        ushort[] start = Encode(board);
        return new Search(start, board.Capacity, stateLimit).Run();
    }

    public static SolverResult Solve(Level level, int capacity = BoardState.DefaultCapacity, int stateLimit = DefaultStateLimit) =>
        Solve(BoardState.FromLevel(level, capacity), stateLimit);

    /// <summary>The estimate of pours still needed; 0 exactly when the board is solved.</summary>
    public static int LowerBound(BoardState board) => Estimate(Encode(board));

    /// <summary>
    /// Gives one code per tube, in board order, with the bottom unit in the lowest 4 bits. Two
    /// units of colour 0 under one of colour 2 become 1, 1, 3 from the bottom, that is 0x0311; an
    /// empty tube is 0.
    /// </summary>
    private static ushort[] Encode(BoardState board)
    {
        var codes = new ushort[board.TubeCount];
        for (int t = 0; t < board.TubeCount; t++)
        {
            int code = 0;
            int slot = 0;
            foreach (LiquidData layer in board[t].Layers)
            {
                if (layer.GroupId < 0 || layer.GroupId >= MaxColours)
                {
                    throw new ArgumentException($"The solver takes colours 0 to {MaxColours - 1}, not {layer.GroupId}.");
                }
                for (int u = 0; u < (int)layer.Value; u++)
                {
                    // The slot runs on across the layers of a tube, so each layer lands directly
                    // above the one before.
                    code |= (layer.GroupId + 1) << (4 * slot++);
                }
            }
            codes[t] = (ushort)code;
        }
        return codes;
    }

    /// <summary>
    /// Each non-empty tube has one bottom colour, so non-empty tubes minus distinct bottom colours
    /// counts the surplus tubes. Tubes 0x0021 and 0x0012 have one boundary each and different
    /// bottoms: 2 + 2 - 2 = 2. The order of the codes does not matter, so sorted and unsorted
    /// boards give the same number.
    /// </summary>
    private static int Estimate(ReadOnlySpan<ushort> codes)
    {
        int boundaries = 0;
        int nonEmpty = 0;
        int bottoms = 0;
        foreach (ushort code in codes)
        {
            if (code == 0)
            {
                continue;
            }
            boundaries += Tables.Boundaries[code];
            nonEmpty++;
            bottoms |= 1 << (code & 0xF);
        }
        return boundaries + nonEmpty - BitOperations.PopCount((uint)bottoms);
    }

    /// <summary>Facts about every 16-bit tube code (4 bits a unit, bottom first, colour + 1, 0 for no unit).</summary>
    private sealed class CodeTables
    {
        public readonly byte[] Length = new byte[65536];
        public readonly byte[] TopColour = new byte[65536];
        public readonly byte[] TopRun = new byte[65536];
        public readonly byte[] Boundaries = new byte[65536];
        public readonly bool[] Uniform = new bool[65536];

        public CodeTables()
        {
            for (int code = 0; code < 65536; code++)
            {
                int length = 0;
                // Counting stops at the first empty slot, so the length is only meaningful for
                // codes without gaps. Encode and the pours fill tubes from the bottom and take
                // from the top, which keeps them that way.
                while (length < 4 && ((code >> (4 * length)) & 0xF) != 0)
                {
                    length++;
                }
                Length[code] = (byte)length;
                if (length == 0)
                {
                    // An empty tube keeps the array defaults: no top colour, no run, no
                    // boundaries, and not uniform.
                    continue;
                }
                int top = (code >> (4 * (length - 1))) & 0xF;
                TopColour[code] = (byte)top;
                int run = 0;
                // Walks down from the top unit while the colour stays the same. For 0x2211 the top
                // is 2 and the run is 2, the most that one pour can take.
                while (run < length && ((code >> (4 * (length - 1 - run))) & 0xF) == top)
                {
                    run++;
                }
                TopRun[code] = (byte)run;
                int boundaries = 0;
                for (int i = 1; i < length; i++)
                {
                    if (((code >> (4 * i)) & 0xF) != ((code >> (4 * (i - 1))) & 0xF))
                    {
                        boundaries++;
                    }
                }
                Boundaries[code] = (byte)boundaries;
                Uniform[code] = boundaries == 0;
            }
        }
    }

    /// <summary>Sorted tube codes packed four to a word.</summary>
    private readonly record struct StateKey(ulong A, ulong B, ulong C, ulong D)
    {
        /// <summary>
        /// Expects codes already sorted, otherwise one state would get several keys. Slots beyond
        /// the last tube stay 0, just like empty tubes; this is unambiguous because the tube count
        /// is fixed within a search.
        /// </summary>
        public static StateKey Pack(ReadOnlySpan<ushort> sorted)
        {
            Span<ulong> words = stackalloc ulong[4];
            for (int i = 0; i < sorted.Length; i++)
            {
                words[i >> 2] |= (ulong)sorted[i] << (16 * (i & 3));
            }
            return new StateKey(words[0], words[1], words[2], words[3]);
        }

        /// <summary>
        /// Reverses Pack for as many tubes as the span holds, so the caller has to pass a span of
        /// the board's tube count.
        /// </summary>
        public void Unpack(Span<ushort> codes)
        {
            for (int i = 0; i < codes.Length; i++)
            {
                ulong word = (i >> 2) switch { 0 => A, 1 => B, 2 => C, _ => D };
                codes[i] = (ushort)(word >> (16 * (i & 3)));
            }
        }

        /// <summary>
        /// Mixes all four words so that keys differing in a single tube spread over the dictionary.
        /// Equality is still the record's own comparison of the four words, so a collision costs
        /// time but never merges two states.
        /// </summary>
        public override int GetHashCode()
        {
            ulong h = A * 0x9E3779B97F4A7C15UL;
            h = (h ^ (h >> 29) ^ B) * 0xBF58476D1CE4E5B9UL;
            h = (h ^ (h >> 31) ^ C) * 0x94D049BB133111EBUL;
            h = (h ^ (h >> 29) ^ D) * 0x9E3779B97F4A7C15UL;
            return (int)(h ^ (h >> 32));
        }
    }

    private sealed class Search(ushort[] start, int capacity, int stateLimit)
    {
        /// <summary>
        /// Maps a state to its id, which is its index in the four lists below; Add must therefore
        /// append to all of them together.
        /// </summary>
        private readonly Dictionary<StateKey, int> _ids = [];
        private readonly List<StateKey> _keys = [];
        private readonly List<int> _parents = [];
        private readonly List<byte> _depths = [];
        /// <summary>
        /// Marks expanded states. Their depth is final, because the estimate falls by at most one
        /// per pour, so they are never queued or given a new parent again.
        /// </summary>
        private readonly List<bool> _closed = [];
        private readonly PriorityQueue<int, long> _open = new();

        public SolverResult Run()
        {
            int n = start.Length;
            ushort[] codes = [.. start];
            // The start array itself stays unsorted, as Replay needs the board's own tube order.
            SortDescending(codes);
            Add(StateKey.Pack(codes), parent: -1, depth: 0, Estimate(codes));
            Span<ushort> child = stackalloc ushort[n];
            while (_open.TryDequeue(out int id, out long priority))
            {
                int depth = _depths[id];
                // The queue cannot change the priority of an entry, so a state reached by a
                // shorter way is queued a second time. The low byte gives back the depth an entry
                // was queued with; a mismatch with the stored depth marks the outdated one.
                if (_closed[id] || 255 - (int)(priority & 0xFF) != depth)
                {
                    continue;
                }
                _closed[id] = true;
                _keys[id].Unpack(codes);
                // The goal is tested when a state leaves the queue, not when it is created. A
                // solved state may be created by a longer way while a shorter one is still
                // waiting, so testing earlier could return too many pours.
                if (Estimate(codes) == 0)
                {
                    return Finish(id);
                }
                for (int s = 0; s < n; s++)
                {
                    ushort from = codes[s];
                    // Equal tubes are neighbours after sorting, so only the first of each group is
                    // tried as a source; the others would lead to the same states.
                    if (from == 0 || (s > 0 && codes[s - 1] == from))
                    {
                        continue;
                    }
                    int colour = Tables.TopColour[from];
                    int run = Tables.TopRun[from];
                    int fromLength = Tables.Length[from];
                    bool pouredIntoEmpty = false;
                    for (int t = 0; t < n; t++)
                    {
                        ushort to = codes[t];
                        // Only the first of a group of equal targets is tried. The exception for t
                        // - 1 == s is needed when the source has a twin: with equal tubes at 0 and
                        // 1 and the source at 0, tube 1 must still be tried because tube 0 was
                        // passed over as the source.
                        if (t == s || (t > 0 && t - 1 != s && codes[t - 1] == to))
                        {
                            continue;
                        }
                        int toLength = Tables.Length[to];
                        if (to == 0)
                        {
                            // Every empty tube is alike, and a tube of one colour poured whole into one only moves.
                            if (pouredIntoEmpty || Tables.Uniform[from])
                            {
                                continue;
                            }
                            pouredIntoEmpty = true;
                        }
                        else if (Tables.TopColour[to] != colour || toLength >= capacity)
                        {
                            continue;
                        }
                        int moved = Math.Min(run, capacity - toLength);
                        codes.CopyTo(child);
                        // Keeps only the units below those poured. From 0x2211 with 2 moved, the
                        // mask is 0xFF and 0x11 remains; when the whole tube is moved the mask is
                        // 0 and the tube becomes empty.
                        child[s] = (ushort)(from & ((1 << (4 * (fromLength - moved))) - 1));
                        int added = 0;
                        for (int u = 0; u < moved; u++)
                        {
                            added |= colour << (4 * (toLength + u));
                        }
                        child[t] = (ushort)(to | added);
                        SortDescending(child);
                        var key = StateKey.Pack(child);
                        if (_ids.TryGetValue(key, out int known))
                        {
                            // Reached again by a shorter way before it was expanded: take the shorter way.
                            if (!_closed[known] && depth + 1 < _depths[known])
                            {
                                _parents[known] = id;
                                _depths[known] = (byte)(depth + 1);
                                Enqueue(known, depth + 1, Estimate(child));
                            }
                            continue;
                        }
                        // Checked only for a new state, so shorter ways to known states are still
                        // taken at the limit. The start state is added without this check, so a
                        // board that is already solved is reported as solved whatever the limit.
                        if (_keys.Count >= stateLimit)
                        {
                            return SolverResult.GaveUp(_keys.Count);
                        }
                        Add(key, id, depth + 1, Estimate(child));
                    }
                }
            }
            return SolverResult.Unsolvable(_keys.Count);
        }

        private void Add(StateKey key, int parent, int depth, int estimate)
        {
            int id = _keys.Count;
            _ids.Add(key, id);
            _keys.Add(key);
            _parents.Add(parent);
            _depths.Add((byte)depth);
            _closed.Add(false);
            Enqueue(id, depth, estimate);
        }

        /// <summary>Fewest total pours first; among those, the deepest first, which reaches a solution sooner.</summary>
        private void Enqueue(int id, int depth, int estimate) =>
            _open.Enqueue(id, ((long)(depth + estimate) << 8) | (byte)(255 - depth));

        /// <summary>
        /// Parent links lead from the goal back to the start, whose parent is -1, so the path has
        /// to be reversed before it is replayed.
        /// </summary>
        private SolverResult Finish(int goal)
        {
            var path = new List<StateKey>();
            for (int id = goal; id >= 0; id = _parents[id])
            {
                path.Add(_keys[id]);
            }
            path.Reverse();
            return SolverResult.Found(Replay(path), _keys.Count);
        }

        /// <summary>The pours, in the board's own tube numbers, that walk through the canonical states of the path.</summary>
        private List<(int From, int To)> Replay(List<StateKey> path)
        {
            int n = start.Length;
            ushort[] board = [.. start];
            var moves = new List<(int From, int To)>();
            Span<ushort> trial = stackalloc ushort[n];
            Span<ushort> sorted = stackalloc ushort[n];
            // Step 0 is the start itself, so a path of one state gives no pours. Each step takes
            // the first pour whose sorted result equals the next state; if several match, their
            // results differ only in tube order, so the rest of the path can be followed from
            // either.
            for (int step = 1; step < path.Count; step++)
            {
                bool found = false;
                for (int s = 0; s < n && !found; s++)
                {
                    for (int t = 0; t < n && !found; t++)
                    {
                        if (!TryPour(board, s, t, trial))
                        {
                            continue;
                        }
                        trial.CopyTo(sorted);
                        SortDescending(sorted);
                        if (StateKey.Pack(sorted) == path[step])
                        {
                            trial.CopyTo(board);
                            moves.Add((s, t));
                            found = true;
                        }
                    }
                }
                if (!found)
                {
                    throw new InvalidOperationException("The solver's path does not follow from its own pours.");
                }
            }
            return moves;
        }

        /// <summary>
        /// Follows the same pour rule as the expansion in Run, and the two must stay in step or
        /// Replay may fail to find a pour. The result is written only when the pour is allowed, and
        /// the board is left as it was.
        /// </summary>
        private bool TryPour(ReadOnlySpan<ushort> board, int s, int t, Span<ushort> result)
        {
            ushort from = board[s];
            ushort to = board[t];
            if (s == t || from == 0 || (to != 0 && (Tables.TopColour[to] != Tables.TopColour[from] || Tables.Length[to] >= capacity)))
            {
                return false;
            }
            int colour = Tables.TopColour[from];
            int fromLength = Tables.Length[from];
            int toLength = Tables.Length[to];
            int moved = Math.Min(Tables.TopRun[from], capacity - toLength);
            board.CopyTo(result);
            result[s] = (ushort)(from & ((1 << (4 * (fromLength - moved))) - 1));
            int added = 0;
            for (int u = 0; u < moved; u++)
            {
                added |= colour << (4 * (toLength + u));
            }
            result[t] = (ushort)(to | added);
            return true;
        }

        /// <summary>
        /// Insertion sort in place, suited to at most 16 codes. Empty tubes have code 0 and so end
        /// up last.
        /// </summary>
        private static void SortDescending(Span<ushort> codes)
        {
            for (int i = 1; i < codes.Length; i++)
            {
                ushort value = codes[i];
                int j = i - 1;
                while (j >= 0 && codes[j] < value)
                {
                    codes[j + 1] = codes[j];
                    j--;
                }
                codes[j + 1] = value;
            }
        }
    }
}

/// <summary>What the solver found: a shortest list of pours (tubes from 0), that there is none, or that it gave up.</summary>
public sealed record SolverResult(SolverOutcome Outcome, IReadOnlyList<(int From, int To)> Moves, int StatesSeen)
{
    public bool Solved => Outcome == SolverOutcome.Solved;

    /// <summary>The number of pours of a shortest solution; −1 when none was found.</summary>
    public int Length => Solved ? Moves.Count : -1;

    /// <summary>
    /// The state count covers the distinct states stored, including the start, not the number
    /// expanded.
    /// </summary>
    internal static SolverResult Found(List<(int From, int To)> moves, int states) => new(SolverOutcome.Solved, moves, states);

    internal static SolverResult Unsolvable(int states) => new(SolverOutcome.Unsolvable, [], states);

    internal static SolverResult GaveUp(int states) => new(SolverOutcome.GaveUp, [], states);
}

/// <summary>
/// Unsolvable means the queue ran dry with no solved state found, while GaveUp leaves open whether
/// a solution exists.
/// </summary>
public enum SolverOutcome
{
    Solved,
    Unsolvable,
    GaveUp,
}
