using MergeDefence.Engine;

namespace MergeDefence.Game.Units;

/// <summary>A coin mob of the bonus run: runs faster, dies from any single shot, pays a level-dependent reward.</summary>
public sealed class CoinController : Behaviour, ICollisionHandler
{
    public float minRotatingSpeed = 150f;
    public float maxRotatingSpeed = 350f;
    public Transform? coinModelTrans;
    public float rotatingSpeed;
    public float movementSpeed;
    public int damageAmount = 8;
    public defenceWall? defence;
    public bool DefenceCollStop;

    public void OnSetup(int speed)
    {
        // pending
    }

    public void OnExplode()
    {
        // pending
    }

    /// <summary>Coins added to the stage's collected coins on death.</summary>
    public int GiveRollet_CoinMoney() => 0; // pending

    /// <summary>Coins added to the wallet on death.</summary>
    public int GiveCoinMoney() => 0; // pending

    public void OnCollisionEnter(Collision collision)
    {
        // pending
    }

    public void OnCollisionExit(Collision collision)
    {
        // pending
    }
}
