using System.Numerics;
using MergeDefence.Engine;
using MergeDefence.Game.Data;
using MergeDefence.Game.Stage;

namespace MergeDefence.Game.Units;

/// <summary>
/// A mob: shows its number as 3D digits, walks towards the board, stops and strikes defence walls, takes
/// shots, and on death pays coins, counts toward the wave and may drop a booster pick-up.
/// </summary>
public sealed class TargetController : Behaviour, ICollisionHandler
{
    public Material digitMaterial = new("Mob", Color.white);
    public WorldLabel? healthText;
    public BoxCollider boxCollider = null!;
    /// <summary>The health bar over the mob, hidden until the first hit.</summary>
    public WorldBar ProgressBar = null!;
    public List<DigitController> listDigit = new();
    public Color originalColor = Color.white;
    public Vector3 ProgressbarOrgPos;
    public Material? material;
    public float currentHealth;
    public float MaxHealth;
    public float movementSpeed;
    public int Money;
    public float damageAmount = 2f;
    public Animator? _anis;
    public bool bProcessbarVis;
    public defenceWall? defence;
    public bool DefenceCollStop;

    /// <summary>Width of one digit of the number plate.</summary>
    public const float DigitSpacing = 1.4f;
    /// <summary>Seconds between strikes on a wall.</summary>
    public const float StrikeInterval = 0.5f;

    bool barPositionRecorded;

    /// <summary>Full set-up of a spawn-table mob: number, speed, health, colour, scale, attacker type and spawn point.</summary>
    public void OnSponNewSetup(int number, float speed, float healthAmount, Color color, float fScales, AttackerType att_Type, Transform? SponPoint) =>
        Setup(number, speed, healthAmount, color, fScales, att_Type, SponPoint);

    /// <summary>Set-up of a random-wave mob (plain digits, no scale).</summary>
    public void OnSetup(int number, int speed, float healthAmount, Color color, Transform? SponPoint) =>
        Setup(number, speed, healthAmount, color, 0f, AttackerType.WALK, SponPoint);

    void Setup(int number, float speed, float healthAmount, Color color, float fScales, AttackerType att_Type, Transform? SponPoint)
    {
        material ??= new Material(digitMaterial);
        material.color = color;
        originalColor = color;
        var bar = ProgressBar.transform;
        if (!barPositionRecorded)
        {
            ProgressbarOrgPos = bar.localPosition;
            barPositionRecorded = true;
        }
        bar.localPosition = ProgressbarOrgPos;
        movementSpeed = speed;
        currentHealth = MaxHealth = MercyHealth(healthAmount, StageRewards.GameFailedCount);
        Money = (int)(currentHealth / 80f);
        ProgressBar.fillAmount = 1f;
        PlaceDigits(number, fScales, att_Type);
        var x = SponPoint is not null ? SponPoint.position.X : LaneX(listDigit.Count);
        var p = transform.position;
        transform.position = new Vector3(x, p.Y, p.Z);
        _anis = GetComponentInChildren<Animator>();
        DefenceCollStop = false;
        defence = null;
        bProcessbarVis = false;
        ProgressBar.gameObject.SetActive(false);
        striking = false;
        walking = true;
        Walk();
    }

    /// <summary>Weakens mobs after repeated lost stages: with F failures (F ≥ 2) health drops by 15 F, or by 60 when that would take it all.</summary>
    public static float MercyHealth(float healthAmount, int failedCount)
    {
        if (failedCount < 2) return healthAmount;
        var a = 15f * failedCount;
        healthAmount -= healthAmount <= a && a < 300f ? 60f : a;
        return healthAmount <= 0f ? 100f : healthAmount;
    }

    /// <summary>A random lane x for a plate of <paramref name="digits"/> digits, both ends included.</summary>
    public static float LaneX(int digits)
    {
        var c = 1.3f * digits / 2f;
        return Engine.Random.Range(c - 6f, 6f - c);
    }

    // Lays the digits out left to right at the mob's depth, centres the mob on them and adopts them.
    void PlaceDigits(int number, float fScales, AttackerType att_Type)
    {
        var pool = PoolManager.Instance!;
        var z = transform.position.Z;
        var vehicle = att_Type == AttackerType.VEHICLES;
        Span<char> text = stackalloc char[12];
        number.TryFormat(text, out var n);
        for (var i = 0; i < n; i++)
        {
            var d = text[i] - '0';
            var digit = vehicle ? pool.GetDigitVeicleController((DigitVehiclesType)d) : pool.GetDigitController((DigitType)d);
            digit.transform.position = new Vector3(DigitSpacing * i, 0f, z);
            if (fScales > 0.1f)
            {
                digit.transform.localScale = fScales * Vector3.One;
                transform.localScale = fScales * Vector3.One;
                if (vehicle) ProgressBar.transform.position += 2.3f * fScales * Vector3.UnitY;
            }
            digit.gameObject.SetActive(true);
            listDigit.Add(digit);
        }
        var centre = n % 2 == 1
            ? listDigit[(n + 1) / 2 - 1].transform.position
            : listDigit[n / 2 - 1].transform.position + new Vector3(0.7f, 0f, 0f);
        transform.position = centre;
        foreach (var digit in listDigit) digit.transform.SetParent(transform, true);
    }

    /// <summary>Damage from a projectile: shows the bar on the first hit, dies at 0.</summary>
    public void OnTakeDamage(float damage)
    {
        if (!bProcessbarVis)
        {
            bProcessbarVis = true;
            ProgressBar.gameObject.SetActive(true);
        }
        currentHealth = Math.Clamp(currentHealth - damage, 0f, currentHealth);
        ProgressBar.fillAmount = currentHealth / MaxHealth;
        if (currentHealth <= 0f) OnExplode();
        else UnitSounds.Play(static s => s.ObjectTakeDamage);
    }

    /// <summary>Death with rewards: fading digit, maybe a booster pick-up, digits back to the pool, coins and counters.</summary>
    public void OnExplode()
    {
        if (!gameObject.activeSelf) return;
        var position = transform.position;
        var effects = EffectManager.Instance;
        effects?.CreateLetterFaderEffect(position, LetterType.A);
        var stage = IngameManager.Instance;
        if (stage?.GetBoosterConfiguration() is { } booster && PoolManager.Instance is { } pool)
        {
            pool.MakeRoomForBoosterPickUp();
            var pickUp = pool.GetBoosterController(booster.BoosterType);
            pickUp.transform.position = position + 0.01f * Vector3.UnitY;
            pickUp.transform.rotation = Quaternion.Identity;
            pickUp.gameObject.SetActive(true);
            pickUp.OnSetup(Engine.Random.Range(booster.MinBoostUpAmount, booster.MaxBoostUpAmount));
        }
        ReturnDigits();
        StageRewards.MobKilled(Money);
        UnitSounds.Play(static s => s.ObjectExploded);
        effects?.CreateObjectExplodeEffect(position + 0.2f * Vector3.UnitY);
        gameObject.SetActive(false);
    }

    /// <summary>Detaches the number plate's digits and hands them back to the pool.</summary>
    public void ReturnDigits()
    {
        foreach (var digit in listDigit)
        {
            digit.transform.SetParent(null, true);
            digit.gameObject.SetActive(false);
        }
        listDigit.Clear();
    }

    public void OnCollisionEnter(Collision collision)
    {
        if (collision.gameObject.CompareTag(UnitTags.Defence))
        {
            Debug.Log("DENFENCE!");
            DefenceCollStop = true;
            if (_anis is not null && !_anis.GetBool("Reload_b")) _anis.SetBool("Reload_b", true);
            defence = collision.gameObject.GetComponent<defenceWall>();
        }
        else if (collision.gameObject.CompareTag(UnitTags.Bomb)) OnExplode();
    }

    public void OnCollisionExit(Collision collision)
    {
        DefenceCollStop = false;
        _anis?.SetBool("Shoot_b", true);
    }

    bool walking;
    bool striking;
    float strikeAt;

    protected override void OnDisable() => walking = striking = false;

    // The walk, stepped once per frame (a routine per mob would allocate on every spawn): walk toward -z,
    // or stand at a wall and strike it every 0.5 s until it answers 0; nothing moves or strikes while the
    // stage holds.
    protected override void Update()
    {
        if (!walking || StageHold.Holds) return;
        if (striking)
        {
            if (Time.time < strikeAt) return;
            striking = false;
            if (defence is not null && defence.OnTakeDamage(damageAmount) <= 0f)
            {
                DefenceCollStop = false;
                defence = null;
            }
            return;
        }
        if (!DefenceCollStop) Walk();
        else if (defence is not null)
        {
            striking = true;
            strikeAt = Time.time + StrikeInterval;
        }
        else DefenceCollStop = false;
    }

    void Walk() => transform.position -= Vector3.UnitZ * (movementSpeed * Time.deltaTime);
}
