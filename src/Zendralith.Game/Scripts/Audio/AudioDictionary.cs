using Common;

namespace Audio;

/// <summary>The sound table: a record for every <see cref="AudioEnum"/> key.</summary>
public class AudioDictionary : UnitySerializedDictionary<AudioEnum, AudioData>
{
}
