using System.Collections;

namespace Orvane.Tanks;

/// <summary>
/// Gives an object a sound when it appears and when it goes: one frame after it is enabled a
/// random clip of <see cref="audioClipsActive"/>, and when it is disabled one of
/// <see cref="audioClipsDisable"/>, both as positional effects at its position.
/// </summary>
public sealed class PlaySFXActive : MonoBehaviour
{
    public List<AudioClip>? audioClipsActive, audioClipsDisable;
    public float volActive = 1f, volDisable = 1f;

    public override void OnEnable() => StartCoroutine(PlayActive());

    public override void OnDisable()
    {
        var controller = SoundController.Instance;
        if (controller == null || audioClipsDisable is not { Count: > 0 }) return;
        controller.PlaySfx3DRandom(audioClipsDisable, transform.position, volDisable);
    }

    private IEnumerator PlayActive()
    {
        yield return null;
        SoundController.Instance?.PlaySfx3DRandom(audioClipsActive, transform.position, volActive);
    }
}
