using Rinkshot.Engine.Audio;

/// <summary>
/// The game scene's fixed set of sounds: fourteen sources wired in the scene, each with its own clip,
/// volume and loop setting, and one operation per sound. A delayed play is the source's own delayed
/// start, so it dies with the source. Muting is the listeners' business (<see cref="GlobalMute"/>).
/// </summary>
public class AudioManager : Behaviour
{
    public static AudioManager? Instance;

    public AudioSource? hitSound;
    public AudioSource? crowdSound;
    public AudioSource? goalSound;
    public AudioSource? goalSavedSound;
    public AudioSource? goalKeeperSound;
    public AudioSource? goalSavedKeeperSound;
    public AudioSource? ambienceSound;
    public AudioSource? goalPlayerSound;
    public AudioSource? goalPlayerSavedSound;
    public AudioSource? Key;
    public AudioSource? Coin;
    public AudioSource? boo;
    public AudioSource? puckHitSound;
    public AudioSource? buttonClickSound;

    protected override void Awake() => Instance = this;

    public void PlayHitSound() => Play(hitSound);

    public void PlayPuckHitSoundSound() => Play(puckHitSound);

    public void PlayGoalSound() => Play(goalSound);

    public void BooSound() => Play(boo);

    public void PlayGoalKeeperSound(float delay) => PlayDelayed(goalKeeperSound, delay);

    public void PlayGoalSavedKeeperSound(float delay) => PlayDelayed(goalSavedKeeperSound, delay);

    public void PlayGoalSavedPlayerSound(float delay) => PlayDelayed(goalPlayerSavedSound, delay);

    public void PlayGoalPlayerSound(float delay) => PlayDelayed(goalPlayerSound, delay);

    public void KeyHitSound() => Play(Key);

    public void CoinHitSound() => Play(Coin);

    /// <summary>The crowd takes over from the ambience; nothing resumes the ambience afterwards.</summary>
    public void PlayCrownSound()
    {
        if (ambienceSound.Exists()) ambienceSound.Pause();
        Play(crowdSound);
    }

    public void PlayGoalSavedSound() => Play(goalSavedSound);

    public void PlayButtonClickSound() => Play(buttonClickSound);

    static void Play(AudioSource? source)
    {
        if (source.Exists()) source.Play();
    }

    static void PlayDelayed(AudioSource? source, float delay)
    {
        if (source.Exists()) source.PlayDelayed(delay);
    }
}
