/*
 * Walks two nested counters over the pivots where a piece fits its surface, computing each one on
 * demand. GetEnumerator hands the board and state to an Enumerator, which reduces them to one
 * fixed coordinate and two inclusive ends; MoveNext then steps the counters and Current arranges
 * them as x, y, z. A foreach over the struct itself uses the struct enumerator directly, while
 * going through the interfaces boxes it.
 */
using System.Collections;

namespace Vantor;

/// <summary>
/// The snap places of one piece state on a board, walked without allocating: x then z on the
/// floor, x then y on the side wall, y then z on the forward wall. A piece longer than the board
/// along a walked axis has none.
/// </summary>
public readonly struct CandidatePivotList : IEnumerable<(int X, int Y, int Z)>
{
    private readonly BoardModel _board;
    private readonly PieceState _state;

    public CandidatePivotList(BoardModel board, PieceState state)
    {
        _board = board;
        _state = state;
    }

    public Enumerator GetEnumerator() => new(_board, _state);

    IEnumerator<(int X, int Y, int Z)> IEnumerable<(int X, int Y, int Z)>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public struct Enumerator : IEnumerator<(int X, int Y, int Z)>
    {
        private readonly SurfaceType _surface;
        private readonly int _fixed;
        private readonly int _outerEnd;
        private readonly int _innerEnd;
        private int _outer;
        private int _inner;

        internal Enumerator(BoardModel board, PieceState state)
        {
            _surface = state.Surface;
            switch (state.Surface)
            {
                case SurfaceType.Floor:
                    _fixed = board.FloorY;
                    // Last pivot that still fits, inclusive: board 5 and piece 2 give 3, so 0 to 3
                    // are walked; a longer piece gives a negative end.
                    _outerEnd = board.SizeX - state.SizeX;
                    _innerEnd = board.SizeZ - state.SizeZ;
                    break;
                case SurfaceType.WallSide:
                    // The pivot is the lowest cell, so depth 2 against SideZ 6 stands at z = 4 and
                    // fills 4 and 5.
                    _fixed = board.SideZ - state.SizeZ;
                    _outerEnd = board.SizeX - state.SizeX;
                    _innerEnd = board.SizeY - state.SizeY;
                    break;
                default:
                    _fixed = board.ForwardX - state.SizeX;
                    _outerEnd = board.SizeY - state.SizeY;
                    _innerEnd = board.SizeZ - state.SizeZ;
                    break;
            }
            _outer = 0;
            // One before the first place, so the first MoveNext lands on 0, 0.
            _inner = -1;
        }

        public readonly (int X, int Y, int Z) Current => _surface switch
        {
            SurfaceType.Floor => (_outer, _fixed, _inner),
            SurfaceType.WallSide => (_outer, _inner, _fixed),
            _ => (_fixed, _outer, _inner),
        };

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            // Without this test an inner end of -1 would drop to the row step below and could
            // yield overhanging pivots.
            if (_outerEnd < 0 || _innerEnd < 0)
                return false;
            if (_inner < _innerEnd)
            {
                _inner++;
                // Past the last row the inner counter may still climb, but this test keeps the
                // answer false.
                return _outer <= _outerEnd;
            }
            _inner = 0;
            _outer++;
            return _outer <= _outerEnd;
        }

        public void Reset()
        {
            _outer = 0;
            _inner = -1;
        }

        public readonly void Dispose()
        {
        }
    }
}
