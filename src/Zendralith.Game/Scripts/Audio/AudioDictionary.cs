using Common;

namespace Audio;

/// <summary>The sound table: a record for every <see cref="AudioEnum"/> key.</summary>
public class AudioDictionary : UnitySerializedDictionary<AudioEnum, AudioData>
{
    // The runtime makes the key type's comparer at its first use: here, with the table, rather than at the first
    // sound a screen plays long after it opened.
    public AudioDictionary() => _ = EqualityComparer<AudioEnum>.Default;
}
