namespace DigMerge.Game;

/// <summary>The ball numbers: powers of two from 2 to 33554432, the largest never merging.</summary>
public static class Const
{
    public const int N_2 = 2;
    public const int N_4 = 4;
    public const int N_8 = 8;
    public const int N_16 = 16;
    public const int N_32 = 32;
    public const int N_64 = 64;
    public const int N_128 = 128;
    public const int N_256 = 256;
    public const int N_512 = 512;
    public const int N_1024 = 1024;
    public const int N_2048 = 2048;
    public const int N_4096 = 4096;
    public const int N_8192 = 8192;
    // N_16k to N_512k are the names the game has always used for these numbers.
#pragma warning disable IDE1006
    public const int N_16k = 16384;
    public const int N_32k = 32768;
    public const int N_64k = 65536;
    public const int N_128k = 131072;
    public const int N_256k = 262144;
    public const int N_512k = 524288;
#pragma warning restore IDE1006
    public const int N_1M = 1048576;
    public const int N_2M = 2097152;
    public const int N_4M = 4194304;
    public const int N_8M = 8388608;
    public const int N_16M = 16777216;
    public const int N_32M = 33554432;

    /// <summary>Whether <paramref name="number"/> is one of the ball numbers above.</summary>
    public static bool IsBallNumber(int number) => number >= N_2 && number <= N_32M && (number & (number - 1)) == 0;
}
