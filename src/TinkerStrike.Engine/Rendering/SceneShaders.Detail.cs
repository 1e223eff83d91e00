namespace TinkerStrike.Engine.Rendering;

internal static partial class SceneShaders
{
    /// <summary>
    /// The lit program's surface patterns (<see cref="SurfaceDetail"/>), worked out per pixel from the world position:
    /// no texture to fetch, a few dozen arithmetic steps. DETAIL picks the one pattern a program is built with (software
    /// GL runs every side of a branch, so a pattern chosen by a uniform would make every pixel pay for all of them).
    /// Each pattern thins out with distance and where a pixel would cover several of its cells, so nothing shimmers
    /// while the camera walks.
    /// </summary>
    public const string SurfaceDetailGlsl = """

        uniform vec4 detail; // unused, cells per metre, strength

        // a hash of a few multiply-adds and no sine: software GL works sines out the long way
        float detailHash(vec2 p)
        {
            vec3 q = fract(vec3(p.xyx) * 0.1031);
            q += dot(q, q.yzx + 33.33);
            return fract((q.x + q.y) * q.z);
        }

        float detailNoise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            f = f * f * (3.0 - 2.0 * f);
            float a = detailHash(i);
            float b = detailHash(i + vec2(1.0, 0.0));
            float c = detailHash(i + vec2(0.0, 1.0));
            float d = detailHash(i + vec2(1.0, 1.0));
            return mix(mix(a, b, f.x), mix(c, d, f.x), f.y);
        }

        // soft grain about one cell of p across, signed around 0
        float detailGrain(vec2 p)
        {
            return detailNoise(p) - 0.5;
        }

        // 1 where a pixel covers well under one cell of p, 0 where it would cover several
        float detailFine(vec2 p)
        {
            return 1.0 - smoothstep(0.3, 0.8, length(fwidth(p)));
        }

        // a line of half-width w (in cells) around the cell edges of p, smoothed over one pixel
        float detailSeam(vec2 f, vec2 w, vec2 aa)
        {
            vec2 e = min(f, 1.0 - f);
            vec2 s = 1.0 - smoothstep(w - aa, w + aa, e);
            return max(s.x, s.y);
        }

        vec3 surfaceDetail(vec3 albedo, vec3 n, float dist)
        {
        #if DETAIL == 0
            return albedo;
        #else
            vec3 an = abs(n);
            bool top = an.y > 0.7;
            // the face's own plane: the ground as seen from above, walls from the side
            vec2 uv = top ? fragPos.xz : (an.x > an.z ? vec2(fragPos.z, fragPos.y) : fragPos.xy);
            vec2 p = uv * detail.y;
            float k = detail.z * (1.0 - smoothstep(25.0, 60.0, dist));
            float m = 1.0;
            vec3 add = vec3(0.0);
        #if DETAIL == 1
            {
                // grit, and broad patches that stay when the grit has faded
                m = 1.0 + detailGrain(p) * 0.6 * detailFine(p) + (detailNoise(p * 0.12) - 0.5) * 0.3;
            }
        #elif DETAIL == 2
            {
                float wear = detailNoise(uv * 0.45);
                m = 1.0 - smoothstep(0.5, 0.78, wear) * 0.22 + smoothstep(0.25, 0.05, wear) * 0.08 + detailGrain(p) * 0.35 * detailFine(p);
            }
        #elif DETAIL == 3
            {
                // bricks twice as long as high, every other course shifted by half a brick
                float row = floor(p.y);
                vec2 b = vec2(p.x * 0.5 + mod(row, 2.0) * 0.5, p.y);
                vec2 cell = floor(b);
                float fine = detailFine(p);
                float seam = detailSeam(fract(b), vec2(0.035, 0.07), fwidth(b) * 0.75);
                float brick = 1.0 + (detailHash(cell) - 0.5) * 0.24;
                m = mix(1.0, mix(brick, 0.74, seam), fine) + (detailNoise(p * 0.2) - 0.5) * 0.12;
            }
        #elif DETAIL == 4
            {
                // bands along the height, wavering, each its own shade; grit all over
                float y = fragPos.y * detail.y + detailNoise(uv * 0.35) * 1.4;
                float band = detailHash(vec2(floor(y), 7.3));
                float edge = smoothstep(0.0, 0.18, fract(y)) * smoothstep(1.0, 0.82, fract(y));
                float bands = (0.86 + band * 0.24) * (0.92 + 0.08 * edge);
                float grit = detailGrain(p * 6.0) * 0.25 * detailFine(p * 6.0);
                m = mix(bands, 1.0, an.y) + grit;
            }
        #elif DETAIL == 5
            {
                // snow is lit past white: only its hollows can show, so drifts shade down, never up
                m = 1.0 - detailNoise(uv * 0.7) * 0.22;
                // glints on the tops: each cell shines for a few steps of the camera, then another does
                vec2 cells = uv * 12.0;
                float seed = dot(floor(camPos * 2.5), vec3(1.0, 7.0, 13.0));
                float glint = step(0.975, detailHash(floor(cells) + seed)) * detailFine(cells) * step(0.7, an.y);
                add = vec3(1.5) * glint;
            }
        #elif DETAIL == 6
            {
                float seam = detailSeam(fract(p), vec2(0.02), fwidth(p) * 0.75);
                float panel = 1.0 + (detailHash(floor(p)) - 0.5) * 0.1;
                m = mix(1.0, mix(panel, 0.68, seam), detailFine(p));
            }
        #endif
            return albedo * (1.0 + (m - 1.0) * k) + add * k;
        #endif
        }
        """;
}
