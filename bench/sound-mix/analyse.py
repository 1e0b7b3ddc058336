#!/usr/bin/env python3
"""Figures for a soundtrack written by --audio-out: peak, clipped samples, RMS per second, the loudest
moments, and optionally a spectrogram PNG. Plain python: no numpy on the build machines."""
import array, cmath, math, struct, sys, zlib

def read_wav(path):
    with open(path, 'rb') as f:
        data = f.read()
    if data[:4] != b'RIFF' or data[8:12] != b'WAVE':
        sys.exit(f'{path}: not a WAV file')
    fmt, channels, rate = struct.unpack_from('<HHI', data, 20)
    bits = struct.unpack_from('<H', data, 34)[0]
    if fmt != 3 or bits != 32:
        sys.exit(f'{path}: expected 32-bit float samples')
    size = struct.unpack_from('<I', data, 40)[0]
    samples = array.array('f')
    samples.frombytes(data[44:44 + size])
    return rate, channels, samples

def dbfs(x):
    return 20 * math.log10(x) if x > 0 else -math.inf

def fft(x):
    n = len(x)
    if n == 1:
        return x
    even, odd = fft(x[0::2]), fft(x[1::2])
    t = [cmath.exp(-2j * math.pi * k / n) * odd[k] for k in range(n // 2)]
    return [even[k] + t[k] for k in range(n // 2)] + [even[k] - t[k] for k in range(n // 2)]

def png(path, width, height, rows):
    raw = b''.join(b'\x00' + bytes(r) for r in rows)
    def chunk(kind, body):
        return struct.pack('>I', len(body)) + kind + body + struct.pack('>I', zlib.crc32(kind + body))
    with open(path, 'wb') as f:
        f.write(b'\x89PNG\r\n\x1a\n' + chunk(b'IHDR', struct.pack('>IIBBBBB', width, height, 8, 0, 0, 0, 0))
                + chunk(b'IDAT', zlib.compress(raw)) + chunk(b'IEND', b''))

def spectrogram(mono, rate, path, size=512, columns=800):
    hop = max(1, (len(mono) - size) // columns)
    window = [0.5 - 0.5 * math.cos(2 * math.pi * i / size) for i in range(size)]
    cols = []
    for c in range(columns):
        seg = mono[c * hop:c * hop + size]
        if len(seg) < size:
            break
        bins = fft([s * w for s, w in zip(seg, window)])
        cols.append([max(0, min(255, int(255 + 3.2 * dbfs(abs(v) / size * 4 + 1e-12)))) for v in bins[:size // 2]])
    height = size // 2
    rows = [[col[height - 1 - y] for col in cols] for y in range(height)]
    png(path, len(cols), height, rows)

def main():
    if len(sys.argv) < 2:
        sys.exit('usage: analyse.py FILE.wav [spectrogram.png]')
    rate, channels, s = read_wav(sys.argv[1])
    frames = len(s) // channels
    peak = max((abs(v) for v in s), default=0.0)
    clipped = sum(1 for v in s if abs(v) >= 1.0)
    print(f'{sys.argv[1]}: {frames / rate:.1f} s at {rate} Hz, peak {dbfs(peak):.1f} dBFS, {clipped} samples at or over full scale')
    per = rate * channels
    print('second  rms dBFS  peak dBFS')
    for sec in range(0, len(s) // per + 1):
        part = s[sec * per:(sec + 1) * per]
        if part:
            rms = math.sqrt(sum(v * v for v in part) / len(part))
            print(f'{sec:6d}  {dbfs(rms):8.1f}  {dbfs(max(abs(v) for v in part)):9.1f}')
    # Loudest moments: peaks of 50 ms blocks, at least a quarter second apart.
    block = rate // 20 * channels
    peaks = [(max((abs(v) for v in s[i:i + block]), default=0), i // channels / rate) for i in range(0, len(s), block)]
    chosen = []
    for p, t in sorted(peaks, reverse=True):
        if p > 0 and all(abs(t - u) >= 0.25 for _, u in chosen):
            chosen.append((p, t))
        if len(chosen) == 10:
            break
    print('loudest: ' + ', '.join(f'{t:.2f} s {dbfs(p):.1f} dBFS' for p, t in sorted(chosen, key=lambda x: x[1])))
    if len(sys.argv) > 2:
        mono = [(s[i] + s[i + 1]) * 0.5 for i in range(0, len(s) - 1, channels)] if channels == 2 else list(s)
        spectrogram(mono, rate, sys.argv[2])
        print(f'spectrogram: {sys.argv[2]} (0 to {rate // 2} Hz bottom to top, time left to right)')

main()
