/*
 * Turns physics hits into BoardPiece values, so that striker placement and the computer's shot
 * planning can ask about obstacles without handling colliders.
 */
using System.Numerics;
using Stage.Physics;

namespace GameAdd_Carrom;

/// <summary>The board's obstacle questions answered by the physics world: a still circle cast and a line cast on the checking layers.</summary>
public sealed class PhysicsPieceQuery(PhysicsWorld physics, int layerMask) : IPieceQuery
{
    /// <summary>
    /// A cast of zero length tests only the circle where it stands; the first hit that is a piece
    /// is returned, null when there is none.
    /// </summary>
    public BoardPiece? Touching(Vector2 center, float radius)
    {
        foreach (RayHit hit in physics.CircleCastAll(center, radius, Vector2.Zero, 0f, layerMask))
        {
            if (Piece(hit.Collider) is BoardPiece piece)
            {
                return piece;
            }
        }
        return null;
    }

    public IReadOnlyList<BoardPiece> OnSegment(Vector2 from, Vector2 to)
    {
        var met = new List<BoardPiece>();
        foreach (RayHit hit in physics.LineCastAll(from, to, layerMask))
        {
            // A collider that is no piece still counts as an obstacle, under -1, which no coin or
            // striker carries.
            met.Add(Piece(hit.Collider) ?? new BoardPiece(-1, hit.Point, 0f));
        }
        return met;
    }

    private static BoardPiece? Piece(Collider collider) => collider is CircleCollider circle && collider.Node.GetBehaviour<pocket>() is { } piece
        ? new BoardPiece(piece._id, new Vector2(collider.Node.Position.X, collider.Node.Position.Y), circle.WorldRadius)
        : null;
}
