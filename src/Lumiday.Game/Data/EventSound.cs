namespace Lumiday.Game.Data;

/// <summary>A sound cue record that scripts cannot carry; kept so old data still reads.</summary>
public sealed class EventSound
{
    public enum SoundId
    {
        Stop = 0,
        Chapter01 = 1000,
        Boss01 = 2000,
        Boss02 = 3000,
        BossLast = 4000,
        EnemyDelete = 201000,
    }

    [System.Text.Json.Serialization.JsonPropertyName("enemyId")]
    public SoundId EnemyId = SoundId.Stop;
}
