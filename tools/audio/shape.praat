# Says a line as to a toddler: the voice's pitch median moved, its melody widened around that median (in
# semitones, so that the low notes stay voices, and mostly upwards), its pace slowed, and for the baby its
# formants moved up too (a small mouth). Praat's PSOLA keeps the voice's own timbre, where a plain pitch
# shift would chipmunk it. Files are given with their full paths.
form Shape
  sentence input
  sentence output
  real formant_ratio 1.0
  real pitch_ratio 1.1
  real range_factor 1.6
  real duration_factor 1.1
endform
# Overlap-add places the pulses of voiceless stretches at random: a fixed seed gives the same clip every run.
random_initializeWithSeedUnsafelyButPredictably (7001)
Read from file: input$
sound = selected ("Sound")
To Pitch: 0.01, 75, 600
median = Get quantile: 0, 0, 0.5, "Hertz"
if median = undefined
  median = 200
endif
selectObject: sound
if formant_ratio <> 1
  # Formants only: "0" keeps the pitch, which the manipulation below moves in the same step as the melody.
  Change gender: 75, 600, formant_ratio, 0, 1, 1
endif
manipulation = To Manipulation: 0.01, 75, 600
tier = Extract pitch tier
centre = median * pitch_ratio
# Upwards the full factor, downwards a third of it: speech to a toddler swings up, and a voice that falls
# as far as it rises ends its lines in a growl.
down = 1 + (range_factor - 1) / 3
Formula: "if self > median then centre * (self / median) ^ range_factor else centre * (self / median) ^ down fi"
selectObject: manipulation, tier
Replace pitch tier
selectObject: manipulation
duration = Extract duration tier
Add point: 0, duration_factor
selectObject: manipulation, duration
Replace duration tier
selectObject: manipulation
Get resynthesis (overlap-add)
# Half of full scale: the pitch moves can lift a peak, and the levelling sets the loudness afterwards.
Scale peak: 0.5
Save as WAV file: output$
