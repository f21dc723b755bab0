"""Synthesised sound for the game: four short effects and four dreamy pentatonic music loops."""
