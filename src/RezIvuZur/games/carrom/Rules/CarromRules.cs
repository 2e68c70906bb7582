namespace GameAdd_Carrom;

/// <summary>
/// The rules of a game of carrom, apart from the board: whose turn it is, what each shot pocketed, lives,
/// coins owned and the queen. The scene reports pocketings as they happen and asks <see cref="Settle"/> once
/// per settled shot; the verdict says what follows.
/// </summary>
public sealed class CarromRules
{
    public const string RedRecovered = "Red Recovered!";

    public CarromRules(bool isAI) => IsAI = isAI;

    /// <summary>Player 2 is the computer.</summary>
    public bool IsAI { get; }

    public SideScore Player1 { get; } = new();

    public SideScore Player2 { get; } = new();

    public Side Mover { get; private set; }

    public ShotTally Shot { get; } = new();

    public QueenPlace Queen { get; private set; } = QueenPlace.OnBoard;

    /// <summary>The side holding the queen, when <see cref="Queen"/> is <see cref="QueenPlace.Held"/>.</summary>
    public Side? QueenHolder { get; private set; }

    /// <summary>The queen was pocketed on an earlier shot and waits to be covered.</summary>
    public bool IsCheckingRed { get; private set; }

    /// <summary>The one revive of the game has been used.</summary>
    public bool IsRevive { get; private set; }

    public bool IsOver { get; private set; }

    public Side? Winner { get; private set; }

    /// <summary>Shots settled so far.</summary>
    public int Shots { get; private set; }

    public SideScore Score(Side side) => side == Side.Player1 ? Player1 : Player2;

    /// <summary>A change of turn: the side moves with a clean tally.</summary>
    public void StartTurn(Side mover)
    {
        Mover = mover;
        Shot.Clear();
    }

    /// <summary>The same side again: the queen's part of the tally stays.</summary>
    public void ReloadTurn() => Shot.ClearForReload();

    public void PocketWhite() => Shot.White++;

    public void PocketBlack() => Shot.Black++;

    public void PocketStriker() => Shot.StrikerPocketed = true;

    /// <summary>The queen dropped; ignored when it is not on the board (it cannot fall twice).</summary>
    public void PocketQueen()
    {
        if (Queen != QueenPlace.OnBoard)
        {
            return;
        }
        Queen = QueenPlace.Pending;
        Shot.Red = 1;
    }

    /// <summary>The rules after a settled shot. Runs once per shot; nothing happens once the game is over.</summary>
    public ShotVerdict Settle()
    {
        if (IsOver)
        {
            throw new InvalidOperationException("The game is over.");
        }
        Shots++;
        SideScore mover = Score(Mover);
        if (Shot.StrikerPocketed)
        {
            return StrikerLost(mover);
        }

        Credit();
        bool queenReturned = false;
        bool? message = null;
        if (Shot.Red == 1)
        {
            if (!IsCheckingRed)
            {
                IsCheckingRed = true;
                message = true;
            }
            else if (Shot.OwnCoins(Mover) > 0)
            {
                mover.Red = 1;
                Queen = QueenPlace.Held;
                QueenHolder = Mover;
                message = false;
                EndPending();
            }
            else
            {
                queenReturned = ReturnQueen();
                message = false;
                EndPending();
            }
        }

        if (mover.Earn >= SideScore.CoinsToOwn && (mover.Red == 1 || Queen != QueenPlace.OnBoard))
        {
            return End(Mover, heartLost: false, queenReturned, message);
        }
        bool again = Shot.OwnCoins(Mover) > 0 || Shot.Red > 0;
        return new ShotVerdict(again ? NextStep.ReloadTurn : NextStep.SwitchTurn, null, false, queenReturned, message);
    }

    /// <summary>The answer to the revive dialog: taken, the side has three lives and shoots again; declined, it loses.</summary>
    public ShotVerdict Revive(bool taken)
    {
        if (IsOver || IsRevive || Score(Mover).Hearts > 0)
        {
            throw new InvalidOperationException("No revive is open.");
        }
        if (!taken)
        {
            return End(Mover.Other(), heartLost: false, queenReturned: false, message: null);
        }
        IsRevive = true;
        Score(Mover).Hearts = SideScore.StartHearts;
        return new ShotVerdict(NextStep.ReloadTurn, null, false, false, null);
    }

    /// <summary>
    /// The striker fell: a life goes, the shot's coins still count, an uncovered queen goes back to the
    /// board. With no life left the side loses, unless player 1 against the computer still has its revive.
    /// </summary>
    private ShotVerdict StrikerLost(SideScore mover)
    {
        mover.Hearts = Math.Max(0, mover.Hearts - 1);
        Credit();
        bool queenReturned = Shot.Red > 0 && ReturnQueen();
        bool? message = IsCheckingRed || Shot.Red > 0 ? false : null;
        EndPending();
        if (mover.Hearts > 0)
        {
            return new ShotVerdict(NextStep.SwitchTurn, null, true, queenReturned, message);
        }
        if (IsAI && Mover == Side.Player1 && !IsRevive)
        {
            return new ShotVerdict(NextStep.OfferRevive, null, true, queenReturned, message);
        }
        return End(Mover.Other(), heartLost: true, queenReturned, message);
    }

    private ShotVerdict End(Side winner, bool heartLost, bool queenReturned, bool? message)
    {
        IsOver = true;
        Winner = winner;
        return new ShotVerdict(NextStep.GameOver, winner, heartLost, queenReturned, message);
    }

    /// <summary>Coins count for their colour's owner, whoever pocketed them.</summary>
    private void Credit()
    {
        Player1.Earn += Shot.White;
        Player2.Earn += Shot.Black;
    }

    private bool ReturnQueen()
    {
        if (Queen != QueenPlace.Pending)
        {
            return false;
        }
        Queen = QueenPlace.OnBoard;
        return true;
    }

    private void EndPending()
    {
        IsCheckingRed = false;
        Shot.Red = 0;
    }
}
