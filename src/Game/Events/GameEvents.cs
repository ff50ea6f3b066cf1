namespace Quorvik.Game;

/// <summary>A member touched on the track asks the formation to take it into the ring.</summary>
public record struct AddCharacterEvent(InGameCharacter _character);

public readonly record struct AttackEndedEvent;

public readonly record struct CharacterVisualEvent;

public record struct CollectibleCollectedEvent(string collectibleName);

/// <summary>The swarm hit the cover.</summary>
public readonly record struct DamageCoverEvent;

/// <summary>A swarm enemy of the ending battle died.</summary>
public readonly record struct EndEnemyDieEvent;

public record struct EnemySpawnStartEvent(int EnemyCountInLevel);

/// <summary>The cover fell: the ending battle is lost.</summary>
public readonly record struct FailEvent;

/// <summary>The squad finished turning about after a lost battle.</summary>
public readonly record struct FailTurned;

/// <summary>A filling pickup reached <see cref="fillingGate"/> carrying <see cref="fillValue"/>; only that gate fills.</summary>
public record struct FillingCollectibleAddedToGateEvent(float fillValue, FillingGate fillingGate);

/// <summary>The squad reached a filling pickup: it leaves the track for the belt.</summary>
public record struct FillingCollectibleCollectedEvent(FillingCollectible fillingCollectible);

public readonly record struct FinishLineCrossedEvent;

/// <summary>Raises every squad member's level by <see cref="level"/>.</summary>
public record struct IncreaseLevelEvent(int level);

public readonly record struct NextLevelRequestedEvent;

/// <summary>The formation's members at the finish line: its own live list, not a copy.</summary>
public record struct SendCharacterCount(List<InGameCharacter> characters);

public record struct SendHowMuchEnemyEvent(int percentage, int diff);

/// <summary>The swarm of the ending battle starts.</summary>
public readonly record struct StartWaveEvent;

/// <summary>A gate's command for every squad member: the named statistic changes by <see cref="value"/>.</summary>
public record struct UpgradeCommandEvent(string upgradeName, float value);

/// <summary>The last swarm enemy died: the ending battle is won.</summary>
public readonly record struct WinEvent;
