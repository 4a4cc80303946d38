using System.Buffers.Binary;
using System.Security.Cryptography;

namespace Penwick.Save;

/// <summary>
/// AES-CBC deciphering with PKCS #7 padding in plain managed code, byte for byte what the
/// platform's AES gives. The game only ever deciphers (the string table, once at start-up);
/// the platform's AES would load the system's crypto library, some megabytes resident for the
/// whole session, for that one read. Faults are the platform's: a length that is not whole
/// blocks, or bad padding, is a <see cref="CryptographicException"/>.
/// </summary>
public static class AesCbcDecipher
{
    const int BlockBytes = 16;

    static readonly byte[] SBox = new byte[256];
    static readonly byte[] InverseSBox = new byte[256];
    // One round's work per byte: the inverse S-box and the inverse column mix, as words, one table per row.
    static readonly uint[] Td0 = new uint[256], Td1 = new uint[256], Td2 = new uint[256], Td3 = new uint[256];

    static AesCbcDecipher()
    {
        // The S-box from the multiplicative inverse in GF(2^8) and the affine map.
        byte p = 1, q = 1;
        do
        {
            p = (byte)(p ^ (p << 1) ^ ((p & 0x80) != 0 ? 0x1B : 0));
            q ^= (byte)(q << 1);
            q ^= (byte)(q << 2);
            q ^= (byte)(q << 4);
            if ((q & 0x80) != 0) q ^= 0x09;
            byte s = (byte)(q ^ RotateLeft(q, 1) ^ RotateLeft(q, 2) ^ RotateLeft(q, 3) ^ RotateLeft(q, 4) ^ 0x63);
            SBox[p] = s;
        } while (p != 1);
        SBox[0] = 0x63;
        for (int i = 0; i < 256; i++) InverseSBox[SBox[i]] = (byte)i;
        for (int i = 0; i < 256; i++)
        {
            byte s = InverseSBox[i];
            uint word = (uint)Multiply(s, 14) << 24 | (uint)Multiply(s, 9) << 16 | (uint)Multiply(s, 13) << 8 | Multiply(s, 11);
            Td0[i] = word;
            Td1[i] = uint.RotateRight(word, 8);
            Td2[i] = uint.RotateRight(word, 16);
            Td3[i] = uint.RotateRight(word, 24);
        }
    }

    static byte RotateLeft(byte b, int n) => (byte)(b << n | b >> (8 - n));

    static byte Multiply(byte a, byte b)
    {
        int product = 0, x = a;
        for (int bit = b; bit != 0; bit >>= 1)
        {
            if ((bit & 1) != 0) product ^= x;
            x = (x << 1) ^ ((x & 0x80) != 0 ? 0x11B : 0);
        }
        return (byte)product;
    }

    /// <summary>The plain bytes of <paramref name="cipher"/> under a 16-, 24- or 32-byte key and a 16-byte vector.</summary>
    public static byte[] Decrypt(ReadOnlySpan<byte> cipher, ReadOnlySpan<byte> key, ReadOnlySpan<byte> iv)
    {
        if (iv.Length != BlockBytes) throw new CryptographicException("the vector is not one block");
        if (cipher.Length == 0 || cipher.Length % BlockBytes != 0) throw new CryptographicException("the input data is not a complete block");
        var roundKeys = DecryptionKeys(key, out int rounds);
        var plain = new byte[cipher.Length];
        Span<byte> previous = stackalloc byte[BlockBytes];
        iv.CopyTo(previous);
        for (int at = 0; at < cipher.Length; at += BlockBytes)
        {
            var block = cipher.Slice(at, BlockBytes);
            var output = plain.AsSpan(at, BlockBytes);
            DecryptBlock(block, output, roundKeys, rounds);
            for (int i = 0; i < BlockBytes; i++) output[i] ^= previous[i];
            block.CopyTo(previous);
        }
        int pad = plain[^1];
        if (pad is < 1 or > BlockBytes) throw new CryptographicException("padding is invalid and cannot be removed");
        for (int i = plain.Length - pad; i < plain.Length; i++)
            if (plain[i] != pad) throw new CryptographicException("padding is invalid and cannot be removed");
        return plain[..^pad];
    }

    /// <summary>The round keys in deciphering order, the inner ones with the inverse column mix applied.</summary>
    static uint[] DecryptionKeys(ReadOnlySpan<byte> key, out int rounds)
    {
        if (key.Length is not (16 or 24 or 32)) throw new CryptographicException("the key is not 16, 24 or 32 bytes");
        int nk = key.Length / 4;
        rounds = nk + 6;
        var w = new uint[4 * (rounds + 1)];
        for (int i = 0; i < nk; i++) w[i] = BinaryPrimitives.ReadUInt32BigEndian(key.Slice(4 * i));
        uint rcon = 1;
        for (int i = nk; i < w.Length; i++)
        {
            uint t = w[i - 1];
            if (i % nk == 0)
            {
                t = SubWord(uint.RotateLeft(t, 8)) ^ rcon << 24;
                rcon = Multiply((byte)rcon, 2);
            }
            else if (nk > 6 && i % nk == 4)
            {
                t = SubWord(t);
            }
            w[i] = w[i - nk] ^ t;
        }
        var d = new uint[w.Length];
        for (int r = 0; r <= rounds; r++)
            for (int c = 0; c < 4; c++)
            {
                uint word = w[4 * (rounds - r) + c];
                d[4 * r + c] = r == 0 || r == rounds ? word : InverseMix(word);
            }
        return d;
    }

    static uint SubWord(uint w) =>
        (uint)SBox[w >> 24] << 24 | (uint)SBox[(w >> 16) & 0xFF] << 16 | (uint)SBox[(w >> 8) & 0xFF] << 8 | SBox[w & 0xFF];

    // The inverse column mix of one word: the tables undo the S-box first, so it is put back.
    static uint InverseMix(uint w) =>
        Td0[SBox[w >> 24]] ^ Td1[SBox[(w >> 16) & 0xFF]] ^ Td2[SBox[(w >> 8) & 0xFF]] ^ Td3[SBox[w & 0xFF]];

    static void DecryptBlock(ReadOnlySpan<byte> input, Span<byte> output, uint[] k, int rounds)
    {
        uint s0 = BinaryPrimitives.ReadUInt32BigEndian(input) ^ k[0];
        uint s1 = BinaryPrimitives.ReadUInt32BigEndian(input[4..]) ^ k[1];
        uint s2 = BinaryPrimitives.ReadUInt32BigEndian(input[8..]) ^ k[2];
        uint s3 = BinaryPrimitives.ReadUInt32BigEndian(input[12..]) ^ k[3];
        int at = 4;
        for (int r = 1; r < rounds; r++, at += 4)
        {
            uint t0 = Td0[s0 >> 24] ^ Td1[(s3 >> 16) & 0xFF] ^ Td2[(s2 >> 8) & 0xFF] ^ Td3[s1 & 0xFF] ^ k[at];
            uint t1 = Td0[s1 >> 24] ^ Td1[(s0 >> 16) & 0xFF] ^ Td2[(s3 >> 8) & 0xFF] ^ Td3[s2 & 0xFF] ^ k[at + 1];
            uint t2 = Td0[s2 >> 24] ^ Td1[(s1 >> 16) & 0xFF] ^ Td2[(s0 >> 8) & 0xFF] ^ Td3[s3 & 0xFF] ^ k[at + 2];
            uint t3 = Td0[s3 >> 24] ^ Td1[(s2 >> 16) & 0xFF] ^ Td2[(s1 >> 8) & 0xFF] ^ Td3[s0 & 0xFF] ^ k[at + 3];
            s0 = t0; s1 = t1; s2 = t2; s3 = t3;
        }
        BinaryPrimitives.WriteUInt32BigEndian(output, LastRound(s0, s3, s2, s1) ^ k[at]);
        BinaryPrimitives.WriteUInt32BigEndian(output[4..], LastRound(s1, s0, s3, s2) ^ k[at + 1]);
        BinaryPrimitives.WriteUInt32BigEndian(output[8..], LastRound(s2, s1, s0, s3) ^ k[at + 2]);
        BinaryPrimitives.WriteUInt32BigEndian(output[12..], LastRound(s3, s2, s1, s0) ^ k[at + 3]);
    }

    static uint LastRound(uint a, uint b, uint c, uint d) =>
        (uint)InverseSBox[a >> 24] << 24 | (uint)InverseSBox[(b >> 16) & 0xFF] << 16 | (uint)InverseSBox[(c >> 8) & 0xFF] << 8 | InverseSBox[d & 0xFF];
}
