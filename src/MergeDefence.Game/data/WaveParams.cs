namespace MergeDefence.Game.Data;

/// <summary>One wave of the running stage, made at stage start; the stage sets only the target amount and delay.</summary>
public sealed class WaveParams
{
    public int TargetAmount { get; private set; }
    public float DelayTime { get; private set; }
    public float BoosterFrequency { get; private set; }
    public int CoinItemAmount { get; private set; }

    public void SetTargetAmount(int targetAmount) => TargetAmount = targetAmount;
    public void SetDelayTime(float delayTime) => DelayTime = delayTime;
    public void SetBoosterFrequency(float boosterFrequency) => BoosterFrequency = boosterFrequency;
    public void SetCoinItemAmount(int coinItemAmount) => CoinItemAmount = coinItemAmount;
}
