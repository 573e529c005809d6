namespace MergeDefence.Game.Data;

/// <summary>One decimal digit in the vehicle mobs' style.</summary>
public enum DigitVehiclesType
{
    DIGIT_VEHICLES_0 = 0,
    DIGIT_VEHICLES_1 = 1,
    DIGIT_VEHICLES_2 = 2,
    DIGIT_VEHICLES_3 = 3,
    DIGIT_VEHICLES_4 = 4,
    DIGIT_VEHICLES_5 = 5,
    DIGIT_VEHICLES_6 = 6,
    DIGIT_VEHICLES_7 = 7,
    DIGIT_VEHICLES_8 = 8,
    DIGIT_VEHICLES_9 = 9,
}
