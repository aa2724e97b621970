namespace Audio;

/// <summary>Sound keys. The numbers are stored (sound table keys, button click sounds); 10 to 100 are free.</summary>
public enum AudioEnum
{
    None = 0,
    Click = 1,
    Unclick = 2,
    LevelSuccess = 3,
    LevelFail = 4,
    GameSuccess = 5,
    GameFail = 6,
    Countdown = 7,
    CountdownEnd = 8,
    SoundOn = 9,
    BalloonPop1 = 101,
    BalloonPop2 = 102,
    BalloonPop3 = 103,
    WaterSplash1 = 104,
    WaterSplash2 = 105,
    WoodenDrop1 = 106,
    WoodenDrop2 = 107,
    Swoosh1 = 108,
    Swoosh2 = 109,
    Place1 = 110,
    Place2 = 111,
    Disappear1 = 112,
    WheelSpin1 = 113,
}
