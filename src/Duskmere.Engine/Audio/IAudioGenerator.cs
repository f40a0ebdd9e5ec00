namespace Duskmere.Engine;

/// <summary>
/// Sound made while it plays (music): the backend asks for the next block each frame, so a long track is
/// never rendered whole. Rendering must not allocate.
/// </summary>
public interface IAudioGenerator
{
    int Channels { get; }
    int SampleRate { get; }

    /// <summary>Frames before the sound repeats (or ends, when not looped).</summary>
    int LengthFrames { get; }

    /// <summary>Back to the first frame.</summary>
    void Reset();

    /// <summary>Fills <paramref name="interleaved"/> with the next frames (channels interleaved), looping at the end.</summary>
    void Render(Span<float> interleaved);
}
