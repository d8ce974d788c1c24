namespace Orvane.Common;

/// <summary>The keys of the global event bus. They share one key space with plain integer keys.</summary>
public enum EventKey
{
    OnApplicationPause = 0,
    OnApplicationResume = 1,
    OnCoinChanged = 2,
    OnGemChanged = 3,
    MANAGER_INIT = 4,
    MANAGER_LOSE = 5,
    MANAGER_REPLAY = 6,
    MANAGER_NEXT = 7,
    MANAGER_STARTGAME = 8,
    MANAGER_WIN = 9,
    MANAGER_REVIVE = 10,
    SFX_CHANGE = 11,
    SOUND_CHANGE = 12,
    LOAD_LEVEL = 13,
    SHOT_SKILL = 14,
    PLASMA_SKILL = 15,
    RECUPERATE_SKILL = 16,
    UNLOCK_CHARACTER = 17,
    UNLOCK_SKILL = 18,
    USE_CHARACTER = 19,
    COLLECT_ITEM = 20,
    CAMERA_SHAKE = 21,
    ADD_LEADERBOARD = 22,
    CHARACTER_CHANGED = 23,
    BANNER_LOADED = 24,
    CHARACTER_DIE = 25,
    CHARACTER_SELECTED = 26,
}
