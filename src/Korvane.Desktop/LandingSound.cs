using Korvane.Engine;

namespace Korvane.Desktop;

/// <summary>Plays its clip when the object first lands on something.</summary>
public sealed class LandingSound : Component
{
    public AudioClip? Clip { get; set; }
    public int Landings { get; private set; }

    protected internal override void OnCollisionEnter2D(Collision2D collision)
    {
        Landings++;
        GetComponent<AudioSource>()?.PlayOneShot(Clip);
    }
}
