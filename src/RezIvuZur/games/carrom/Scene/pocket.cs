#pragma warning disable CS8981 // the piece's part keeps the lower-case name the board gives it
using Stage.Core;
using Stage.Physics;

namespace GameAdd_Carrom;

/// <summary>Carried by every coin and striker: remembers the piece's name and reports a drop into a hole.</summary>
public sealed class pocket : Behaviour, ITriggerHandler
{
    public string _name = "";

    /// <summary>The piece's number on the board, unique among its pieces.</summary>
    public int _id;

    private bool _dropped;

    protected override void Awake() => _name = Node.Name;

    protected override void OnEnable() => _dropped = false;

    public void OnTriggerEnter(Collider other) => OverHole(other);

    public void OnTriggerStay(Collider other) => OverHole(other);

    /// <summary>Over a hole the piece drops once its centre is well inside the rim; a piece that only grazes it rolls on.</summary>
    private void OverHole(Collider other)
    {
        if (_dropped || other.Node.Name != BoardLayout.Hole)
        {
            return;
        }
        var centre = new System.Numerics.Vector2(Node.Position.X - other.Node.Position.X, Node.Position.Y - other.Node.Position.Y);
        if (centre.Length() <= BoardLayout.DropRadius)
        {
            _dropped = true;
            CarromMgr.Instance.OnPocketed(this);
        }
    }

    /// <summary>The name remembered when the piece woke, or its node's before that.</summary>
    public string PieceName => _name.Length > 0 ? _name : Node.Name;

    public bool IsStriker => PieceName.Contains(BoardLayout.Striker, StringComparison.Ordinal);

    public bool IsQueen => PieceName == BoardLayout.Red;

    public bool IsWhite => PieceName == BoardLayout.White;

    public bool IsBlack => PieceName == BoardLayout.Black;
}
