using System.Globalization;

namespace Penwick.Core;

/// <summary>Holder of the game's own numeric routines, reached as <c>MyMath.Math</c>.</summary>
public static class MyMath
{
    /// <summary>
    /// Rounding, clamping and table trigonometry. The rounding routines work from ten times the
    /// value, all in single precision: for num ≥ 0 they are the ordinary ceiling, round-half-up
    /// and floor; for num &lt; 0 each of them truncates toward zero (RoundToInt(-2.7) is -2).
    /// Damage and rates the player sees go through these, so the arithmetic is exact as written.
    /// </summary>
    public static class Math
    {
        /// <summary>One single-precision step above the float nearest to π.</summary>
        public const float PI = 3.14159298f;

        const float HalfPi = PI / 2f;

        /// <summary>Sine of k degrees, k = 0..359, truncated to four decimals, with the game's adjusted entries.</summary>
        public static readonly float[] sinLookUpTable = BuildSinTable();

        static float[] BuildSinTable()
        {
            var table = new float[360];
            for (int k = 0; k < 360; k++)
            {
                double s = System.Math.Sin(k * System.Math.PI / 180.0);
                // Truncate toward zero to four decimals; the small bias keeps exact values
                // such as sin 30° = 0.5 from falling to 0.4999 through double rounding.
                double units = System.Math.Truncate(System.Math.Abs(s) * 10000.0 + 1e-7);
                table[k] = Parse(System.Math.Sign(s) * units / 10000.0);
            }
            // Entries that sit one unit lower in the fourth decimal.
            foreach (int k in new[] { 65, 115 }) table[k] = 0.9062f;
            foreach (int k in new[] { 245, 295 }) table[k] = -0.9062f;
            foreach (int k in new[] { 83, 97 }) table[k] = 0.9924f;
            foreach (int k in new[] { 263, 277 }) table[k] = -0.9924f;
            foreach (int k in new[] { 85, 95 }) table[k] = 0.9960f;
            foreach (int k in new[] { 265, 275 }) table[k] = -0.9960f;
            foreach (int k in new[] { 87, 93 }) table[k] = 0.9985f;
            foreach (int k in new[] { 267, 273 }) table[k] = -0.9985f;
            table[210] = -0.4999f;
            return table;
        }

        // The nearest float to the four-decimal text of the value.
        static float Parse(double v) => float.Parse(v.ToString("0.0000", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);

        public static float Abs(float value) => value >= 0f ? value : -value;
        public static int Abs(int value) => value >= 0 ? value : -value;

        public static float Clamp(float num, float min, float max) => num < min ? min : num > max ? max : num;
        public static int Clamp(int num, int min, int max) => num < min ? min : num > max ? max : num;

        public static float Clamp01(float num) => num < 0f ? 0f : (num < 1f ? num : 1f);
        public static int Clamp01(int num) => num <= 0 ? 0 : 1;

        public static float Ceil(float num) => CeilToInt(num);

        public static int CeilToInt(float num)
        {
            Split(num, out float q, out float r);
            return (int)q + (r > 0f ? 1 : 0);
        }

        public static float Round(float num) => RoundToInt(num);

        public static int RoundToInt(float num)
        {
            Split(num, out float q, out float r);
            return (int)q + (r >= 5f ? 1 : 0);
        }

        public static float Floor(float num) => FloorToInt(num);

        public static int FloorToInt(float num)
        {
            Split(num, out float q, out _);
            return (int)q;
        }

        public static int FloorToInt(double num) => (int)((num * 10.0) / 10.0);

        static void Split(float num, out float q, out float r)
        {
            float t = num * 10f;
            q = t / 10f;
            r = t % 10f;
        }

        /// <summary>Sine of an angle in degrees, from the table with linear interpolation.</summary>
        public static float Sin(float angle_p)
        {
            const float c = 1f / 360f;
            int n = (int)(angle_p * c);
            float a = angle_p - n * 360f;
            if (a < 0f) a += 360f;
            int i = (int)a;
            float f = a - i;
            var t = sinLookUpTable;
            if (i >= 359) return t[359] - f * t[359];
            return t[i] + f * (t[i + 1] - t[i]);
        }

        public static float Cos(float angle_p) => Sin(angle_p + 90f);

        /// <summary>Angle of (x, y) in radians by a rational approximation.</summary>
        public static float Atan2(float y, float x)
        {
            if (x == 0f)
            {
                if (y > 0f) return HalfPi;
                if (y == 0f) return 0f;
                return -HalfPi;
            }
            float z = y / x;
            if (z > -1f && z < 1f)
            {
                float r = z / (1f + z * (z * 0.28f));
                if (x < 0f) return y >= 0f ? r + PI : r - PI;
                return r;
            }
            float outer = HalfPi - z / (z * z + 0.28f);
            return y < 0f ? outer - PI : outer;
        }
    }
}
