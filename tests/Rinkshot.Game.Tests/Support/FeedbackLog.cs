using Rinkshot.Engine.Audio;

namespace Rinkshot.Game.Tests.Support;

/// <summary>
/// Which sounds and which haptic kinds the game asked for: the host's sound card is replaced by a
/// recording one, and the haptics controller keeps the kind of every request. <see cref="Mark"/> notes
/// where both records stand, so a check reads only what an event asked for after it.
/// </summary>
sealed class FeedbackLog
{
    readonly RecordingAudioDevice _sound = new();
    int _soundMark;
    int _hapticMark;

    public FeedbackLog(HeadlessHost host) => host.Service<AudioSystem>().Device = _sound;

    public RecordingAudioDevice Sound => _sound;

    static IReadOnlyList<HapticTypes> HapticRequests
        => HapticControllerNew.instance.Exists() ? HapticControllerNew.instance.Requests : Array.Empty<HapticTypes>();

    public void Mark()
    {
        _soundMark = _sound.Played.Count;
        _hapticMark = HapticRequests.Count;
    }

    /// <summary>Plays of the source's clip since the mark.</summary>
    public int Plays(AudioSource? source) => source?.Clip == null ? 0 : _sound.CountPlays(source.Clip, _soundMark);

    /// <summary>The clips started since the mark, by name, in order.</summary>
    public List<string> Sounds()
    {
        var names = new List<string>();
        for (int i = _soundMark; i < _sound.Played.Count; i++) names.Add(_sound.Played[i].Name);
        return names;
    }

    /// <summary>The haptic kinds asked for since the mark, in order.</summary>
    public List<HapticTypes> Haptics()
    {
        var requests = HapticRequests;
        var kinds = new List<HapticTypes>();
        for (int i = Math.Min(_hapticMark, requests.Count); i < requests.Count; i++) kinds.Add(requests[i]);
        return kinds;
    }
}
