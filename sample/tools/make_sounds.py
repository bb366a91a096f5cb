#!/usr/bin/env python3
"""Synthesises the sample's sounds into its package. Needs oggenc, and gives the same files every time.

Players tell things apart by ear alone, so each sound differs from the others in kind, not just in pitch.
"""
import math
import random
import struct
import subprocess
import wave
from pathlib import Path

RATE = 32000
SAMPLE = Path(__file__).resolve().parent.parent

# Overtones, each as (frequency ratio, level, share of the decay time).
PURE = [(1, 1, 1)]
BAR = [(1, 1, 1), (4, 0.2, 0.3), (9.2, 0.04, 0.1)]
STRING = [(1, 1, 1), (2, 0.4, 0.6), (3, 0.2, 0.4), (4, 0.08, 0.3), (5, 0.04, 0.2)]
BELL = [(1, 1, 1), (2, 0.3, 0.7), (2.76, 0.25, 0.45), (5.4, 0.07, 0.2)]
ANVIL = [(1, 1, 1), (1.51, 0.6, 0.7), (2.43, 0.5, 0.5), (3.17, 0.3, 0.3), (4.6, 0.2, 0.15)]
PLANK = [(1, 1, 1), (1.9, 0.7, 0.7), (3.3, 0.5, 0.5), (5.1, 0.3, 0.3)]


def hertz(note):
    """The frequency of a note such as "A4"."""
    return 440 * 2 ** (("C.D.EF.G.A.B".index(note[0]) - 9) / 12 + int(note[1]) - 4)


def times(seconds):
    return [i / RATE for i in range(round(seconds * RATE))]


def scaled(sound, peak):
    factor = peak / max(map(abs, sound))
    return [sample * factor for sample in sound]


def shaped(sound, attack, release):
    """Fades both ends, so that no sound starts or stops with a click."""
    last = len(sound) - 1
    return [sample * min(1, i / (attack * RATE), (last - i) / (release * RATE)) for i, sample in enumerate(sound)]


def struck(pitch, seconds, overtones, attack=0.002):
    audible = [overtone for overtone in overtones if overtone[0] * pitch < RATE * 0.45]
    sound = [
        sum(level * math.exp(-6 * t / (seconds * share)) * math.sin(math.tau * pitch * ratio * t)
            for ratio, level, share in audible)
        for t in times(seconds)
    ]
    return shaped(scaled(sound, 1), attack, seconds / 5)


def glide(start, end, seconds, attack=0.005):
    phase, sound = 0, []
    for t in times(seconds):
        phase += math.tau * start * (end / start) ** (t / seconds) / RATE
        sound.append(math.sin(phase))
    return shaped(sound, attack, seconds - attack)


def noise(centre, seconds, attack, sharpness=1.0, graininess=1):
    """A band of noise that dies away; a higher graininess makes it crunch."""
    tuning = math.tan(math.pi * centre / RATE)
    band = low = 0
    sound = []
    for t in times(seconds):
        white = random.choice((-1, 1)) * random.random() ** graininess
        output = (band + tuning * (white - low)) / (1 + tuning * (tuning + 1 / sharpness))
        band, low = 2 * output - band, low + 2 * tuning * output
        sound.append(output * math.exp(-4 * t / seconds))
    return shaped(scaled(sound, 1), attack, seconds / 3)


def mix(parts, loop=None):
    """Adds up (start, level, sound) parts. In a loop of that many seconds, what rings past the end comes in at the start."""
    length = round(loop * RATE) if loop else max(round(start * RATE) + len(sound) for start, _, sound in parts)
    total = [0.0] * length
    for start, level, sound in parts:
        for i, sample in enumerate(sound, round(start * RATE)):
            total[i % length] += level * sample
    return total


def tune(notes, step, seconds, overtones, level=1.0, attack=0.004):
    """Parts for notes that follow one another evenly; "-" is a rest."""
    return [(i * step, level, struck(hertz(note), seconds, overtones, attack))
            for i, note in enumerate(notes.split()) if note != "-"]


def in_a_hall(parts, loop=None):
    """Two channels, with soft echoes that differ between the ears."""
    dry = mix(parts, loop)
    return [mix([(0, 1, dry), (first, 0.22, dry), (0.41, 0.08, dry)], loop) for first in (0.19, 0.27)]


def pcm(peak, channels):
    samples = scaled([sample for frame in zip(*channels) for sample in frame], peak * 32767)
    return struct.pack(f"<{len(samples)}h", *map(round, samples))


def write(name, peak, *channels):
    path = SAMPLE / "assets" / "AudioConfig" / f"{name}.ogg"
    path.parent.mkdir(parents=True, exist_ok=True)
    subprocess.run(
        ["oggenc", "--quiet", "--raw", f"--raw-rate={RATE}", f"--raw-chan={len(channels)}", "--quality=3", "--serial=1",
         f"--output={path}", "-"],
        input=pcm(peak, channels), check=True)


def write_take(name, peak, sound):
    """Takes are told by the number that ends their path, and only a built-in resource can go without an extension."""
    path = SAMPLE / "resources" / "Audio" / f"{name}.wav"
    path.parent.mkdir(parents=True, exist_ok=True)
    with wave.open(str(path), "wb") as file:
        file.setparams((1, 2, RATE, 0, "NONE", ""))
        file.writeframes(pcm(peak, [sound]))


def music():
    logo = tune("D4 A4 D5 E5 A5", 0.16, 1.9, BELL) + [(0, 0.7, struck(hertz("D3"), 2.4, STRING, 0.05))]
    write("BGM/Logo", 0.7, *in_a_hall(logo))

    melody = "E4 - G4 A4 C5 - A4 - G4 - E4 D4 E4 - - - D4 - E4 G4 A4 - G4 E4 D4 - A3 - C4 - - -"
    village = tune(melody, 0.6, 2.6, STRING, attack=0.012) + tune("C3 A2 C3 G2 D3 A2 G2 C3", 2.4, 6, STRING, 0.7, 0.25)
    write("BGM/Village", 0.5, *in_a_hall(village, loop=19.2))


def interface():
    write("UI/Move", 0.35, struck(hertz("A5"), 0.09, BAR))
    write("UI/Select", 0.45, mix(tune("E5 B5", 0.07, 0.3, BAR)))
    write("UI/Back", 0.4, mix(tune("A4 D4", 0.08, 0.25, STRING)))
    write("UI/Forbid", 0.45, mix([(start, 1, struck(pitch, 0.22, STRING)) for start in (0, 0.15) for pitch in (196, 208)]))
    write("UI/Send", 0.35, mix([(0, 1, glide(500, 1500, 0.2, 0.06)), (0, 0.4, noise(2500, 0.25, 0.1))]))
    write("UI/Windbell", 0.35, mix(tune("A6 E6 - G6 D6", 0.08, 1.1, BELL)))
    write("UI/MapEdge", 0.6, mix([(0, 1, glide(240, 90, 0.2)), (0, 0.5, noise(350, 0.12, 0.003))], loop=0.5))


def footsteps():
    # Shorter than the quickest step, so that each one rings out.
    grounds = {
        "Drydirt": lambda size: [(0, 0.8, struck(85 * size, 0.1, PURE)), (0, 1, noise(900 * size, 0.14, 0.003, graininess=14))],
        "Grass": lambda size: [(0, 0.2, struck(70 * size, 0.1, PURE)), (0, 1, noise(3200 * size, 0.2, 0.04, graininess=3))],
        "Wood": lambda size: [(0, 1, struck(150 * size, 0.15, PLANK)), (0, 0.3, noise(1500 * size, 0.03, 0.001))],
    }
    for take, lean in ((1, 1), (2, 0.93)):
        for ground, fall in grounds.items():
            for sex, size, toe in (("Male", 1, 0.07), ("Female", 1.3, 0.05)):
                heel_then_toe = [(0, 1, mix(fall(size * lean))), (toe, 0.45, mix(fall(size * lean * 1.15)))]
                write_take(f"Footsteps/{ground}_{sex}_{take}", 0.5, mix(heel_then_toe))

        # Another walker has a buckle that jingles, so that the steps are not taken for the player's own.
        boot = [(0, 1, struck(110 * lean, 0.14, PLANK)), (0, 0.6, noise(600, 0.1, 0.003, graininess=6))]
        write_take(f"Footsteps/Stranger_{take}", 0.6, mix(boot + [(0.04, 0.2, struck(3400 * lean, 0.2, ANVIL))]))


def village():
    # A player steers by these, so none falls silent for long.
    def blow(start, level, pitch=1050):
        return start, level, mix([(0, 1, struck(pitch, 0.7, ANVIL, 0.001)), (0, 0.5, noise(2500, 0.02, 0.001))])

    def drop(start, pitch, level=1):
        return start, level, glide(pitch, pitch * 1.9, 0.07, 0.003)

    def chirps(start, count, first, last, seconds):
        return [(start + i * seconds * 1.5, 1, glide(first, last, seconds, seconds / 3)) for i in range(count)]

    write("World/Smith", 0.55, mix([blow(0, 1), blow(0.45, 0.35), blow(0.65, 0.3), blow(1.1, 0.9), blow(1.6, 0.35)], loop=2.2))

    trickle = [drop(random.uniform(0, 3), random.uniform(450, 1400), random.uniform(0.05, 0.22)) for _ in range(110)]
    write("World/Well", 0.55, mix(trickle + [drop(0.1, 520), drop(0.8, 680), drop(1.6, 460), drop(2.2, 600)], loop=3))

    song = chirps(0, 3, 2300, 3300, 0.09) + chirps(0.9, 6, 3400, 2700, 0.045) + chirps(1.8, 2, 3000, 2100, 0.16)
    write("World/Bird", 0.3, mix(song, loop=2.8))

    write("World/SmithGreets", 0.6, mix([blow(0, 0.7, 700), blow(0.14, 0.8, 880), (0.4, 0.6, noise(5000, 0.8, 0.05))]))
    splash = [drop(0.1 + i * 0.05, random.uniform(500, 1300), 0.5 - i * 0.035) for i in range(12)]
    write("World/WellGreets", 0.6, mix([(0, 1, glide(170, 420, 0.18)), (0.03, 0.7, noise(1400, 0.6, 0.02))] + splash))
    wings = [(i * 0.07, 0.9 - i * 0.1, noise(700, 0.06, 0.015)) for i in range(6)]
    write("World/BirdGreets", 0.4, mix(wings + chirps(0.4, 1, 1800, 3200, 0.22) + chirps(0.68, 1, 3000, 1900, 0.28)))


if __name__ == "__main__":
    random.seed(1)
    music()
    interface()
    footsteps()
    village()
