using System.Numerics;
using Quorvik.Platform;
using Quorvik.Platform.Tweens;

namespace Quorvik.Game;

/// <summary>The ring: slots, the front, scales and highlights, the attack cycle and the turn.</summary>
public sealed partial class CharacterSwapper
{
    private const float FrontScale = 1.5f;
    private const float BackScale = 1.25f;

    /// <summary>From this many members on, the labels of those in the ring's back half are drawn smaller, so six to eight labels do not run into one another.</summary>
    public const int CrowdedRing = 6;

    /// <summary>The size of a back member's label in a crowded ring, as a share of its own.</summary>
    public const float BackLabelScale = 0.72f;

    /// <summary>How far behind the ring's middle a member counts as in the back half.</summary>
    private const float BackHalfFrom = -0.2f;

    /// <summary>How many fire at once in a ring of eight or more: the three slots furthest forward.</summary>
    private const int LargeRingFrontCount = 3;

    /// <summary>The moves and scalings of the turn under way, one per member, stepped every frame; the first <see cref="_moveCount"/> are in use.</summary>
    private readonly List<SlotMove> _moves = [];
    private int _moveCount;
    private Vector3[] _slotTargets = [];

    /// <summary>A turn has started its moves and waits for them to end before the new front attacks.</summary>
    private bool _turning;

    /// <summary>Angle of slot 0: a ring of five, six or seven is turned so that its front is a pair or a trio.</summary>
    public static float StartAngle(int count) => count switch
    {
        5 => -MathF.PI / 2f,
        6 => 0f,
        _ => MathF.PI / 2f,
    };

    /// <summary>Angle of a slot in a ring of the count, in radians; +z (sin) is forward.</summary>
    public static float SlotAngle(int slot, int count) => StartAngle(count) + MathF.Tau * slot / count;

    /// <summary>
    /// In a crowded ring, the back half's level labels are smaller, following the members round as
    /// the ring turns; every label keeps its level. Labels change only where members move: on their
    /// slots, during a turn, and when the ring hands them over, whose row is no ring any more.
    /// </summary>
    private void FitLevelLabels()
    {
        var crowded = !onFinish && _currentGameCharacters.Count >= CrowdedRing;
        foreach (var member in _currentGameCharacters)
            if (member.LevelText is { } label)
                label.Scale = crowded && member.Transform.LocalPosition.Z < BackHalfFrom ? BackLabelScale : 1f;
    }

    /// <summary>Puts every member on its slot, then works out and lights the front.</summary>
    public void SetCharacterPos()
    {
        KillAllTweens();
        var count = _numberOfCharacters;
        for (var slot = 0; slot < count; slot++)
        {
            var angle = SlotAngle(slot, count);
            _currentGameCharacters[slot].Transform.LocalPosition = new Vector3(MathF.Cos(angle) * radius, slotHeight, MathF.Sin(angle) * radius);
        }
        DetectFrontChars();
        OpenFrontCharsHigLights();
        FitLevelLabels();
    }

    /// <summary>The members in the front slots, who fire the next attack.</summary>
    public void DetectFrontChars()
    {
        charsOnFront.Clear();
        CloseAllCharHighLights();
        var count = _numberOfCharacters;
        switch (count)
        {
            case 0:
                return;
            case <= 4:
                charsOnFront.Add(_currentGameCharacters[0]);
                return;
            case 5:
                AddFront(2, 3);
                return;
            case 6:
                AddFront(1, 2);
                return;
            case 7:
                AddFront(0, 1, 6);
                return;
        }
        // A large ring has no pair or trio of slots right at the front; the three furthest forward fire, in slot order.
        for (var slot = 0; slot < count; slot++)
            if (ForwardRank(slot, count) < LargeRingFrontCount) charsOnFront.Add(_currentGameCharacters[slot]);
    }

    public void OpenFrontCharsHigLights()
    {
        foreach (var member in charsOnFront) member.HighLight?.SetActive(true);
    }

    public void CloseAllCharHighLights()
    {
        foreach (var member in _currentGameCharacters) member.HighLight?.SetActive(false);
    }

    /// <summary>Front members grow to 1.5, the others to 1.25: at once, or at <see cref="turnSpeed"/> while the ring turns.</summary>
    public void SetCharScales(bool isRotating)
    {
        foreach (var member in _currentGameCharacters)
        {
            var scale = charsOnFront.Contains(member) ? FrontScale : BackScale;
            if (isRotating) MoveOf(member).scale = new Vector3(scale);
            else member.Transform.LocalScale = new Vector3(scale);
        }
    }

    /// <summary>Ends every move, scaling and punch of the members at its end pose.</summary>
    public void KillAllTweens()
    {
        for (var i = 0; i < _moveCount; i++)
            if (_moves[i].Complete()) MarkSlotMoveDone();
        _moveCount = 0;
        foreach (var member in _currentGameCharacters) Tween.KillAll(member.Transform, complete: true);
    }

    /// <summary>Every front member starts one attack, unless the ring is frozen.</summary>
    public void CallAttack()
    {
        if (onFinish) return;
        _charOnFrontWhenAttackStart = charsOnFront.Count;
        foreach (var member in charsOnFront) member.Attack();
    }

    /// <summary>A front member's attack ended; when the last of them has, the ring turns.</summary>
    public void OnCharacterShootCompleted()
    {
        shootCompletedChars++;
        if (shootCompletedChars != _charOnFrontWhenAttackStart) return;
        StartSwitchRoutine();
        shootCompletedChars = 0;
    }

    public void StartSwitchRoutine()
    {
        if (!onFinish) SwitchPlaces();
    }

    /// <summary>
    /// Turns the ring one slot clockwise (seen from above, the front member moves right): every
    /// member sets off in a straight line to the slot before its own, and the front changes.
    /// Once the moves have ended the new front lights up and attacks.
    /// </summary>
    public void SwitchPlaces()
    {
        canAttack = false;
        KillAllTweens();
        CloseAllCharHighLights();
        var count = _numberOfCharacters;
        if (_slotTargets.Length < count) _slotTargets = new Vector3[count];
        for (var slot = 0; slot < count; slot++) _slotTargets[slot] = _currentGameCharacters[(slot + count - 1) % count].Transform.LocalPosition;
        for (var slot = count - 1; slot >= 0; slot--) NextMove().Begin(_currentGameCharacters[slot].Transform, _slotTargets[slot]);
        if (count > 0)
        {
            var first = _currentGameCharacters[0];
            _currentGameCharacters.RemoveAt(0);
            _currentGameCharacters.Add(first);
        }
        DetectFrontChars();
        SetCharScales(true);
        _turning = true;
    }

    /// <summary>Steps the turn's moves at <see cref="turnSpeed"/>; the frame after the first has ended, the new front attacks.</summary>
    protected override void Update()
    {
        if (_turning && canAttack)
        {
            _turning = false;
            // A turn that the finish line froze lights no front: nobody fires from the ring any more.
            if (!onFinish) OpenFrontCharsHigLights();
            CallAttack();
        }
        if (_moveCount == 0) return;
        var step = turnSpeed * Time.DeltaTime;
        var moving = false;
        for (var i = 0; i < _moveCount; i++)
        {
            var move = _moves[i];
            // Every move is the same chord, so the first to end means the ring stands on its new slots.
            if (move.Step(step)) MarkSlotMoveDone();
            moving |= !move.IsDone;
        }
        FitLevelLabels();
        if (!moving) _moveCount = 0;
    }

    private SlotMove NextMove()
    {
        if (_moveCount == _moves.Count) _moves.Add(new SlotMove());
        return _moves[_moveCount++];
    }

    /// <summary>The member's move in the turn under way, or a new one that keeps it where it stands.</summary>
    private SlotMove MoveOf(InGameCharacter member)
    {
        for (var i = 0; i < _moveCount; i++)
            if (_moves[i].Target == member.Transform) return _moves[i];
        var still = NextMove();
        still.Begin(member.Transform, member.Transform.LocalPosition);
        return still;
    }

    private void MarkSlotMoveDone()
    {
        if (!canAttack) canAttack = true;
    }

    private void AddFront(params ReadOnlySpan<int> slots)
    {
        foreach (var slot in slots) charsOnFront.Add(_currentGameCharacters[slot]);
    }

    /// <summary>How many slots stand further forward than this one (ties go to the lower slot).</summary>
    private static int ForwardRank(int slot, int count)
    {
        var forward = MathF.Sin(SlotAngle(slot, count));
        var rank = 0;
        for (var other = 0; other < count; other++)
        {
            var otherForward = MathF.Sin(SlotAngle(other, count));
            if (otherForward > forward + 1e-5f || (MathF.Abs(otherForward - forward) <= 1e-5f && other < slot)) rank++;
        }
        return rank;
    }
}
